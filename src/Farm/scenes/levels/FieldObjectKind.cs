namespace Farm.Scenes.Levels;

/// <summary>What a level puts on or beside its field at start (the record's field object).</summary>
public enum FieldObjectKind
{
    /// <summary>Hay pieces along the hay lines, one copy of the piece template per point.</summary>
    HayPieces,
    /// <summary>Hay heaps for the bale loader, one copy of the heap template per point.</summary>
    HayHeaps,
    /// <summary>A "ChangeControls" zone where the towed trolley is parked (wheat harvest, cotton deliveries).</summary>
    ParkingZone,
    /// <summary>The forklift's set-down zone ("ChangeRotation") and the bales it picks, one per point.</summary>
    BaleSetDown,
}
