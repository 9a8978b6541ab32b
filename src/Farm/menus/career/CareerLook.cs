namespace Farm.Menus;

/// <summary>The looks a career field cell can show: the wheat field's conditions and the corn field's.</summary>
public enum CareerLook
{
    Stubble,
    Cleared,
    Plowed,
    Sown,
    Watered,
    Young,
    Sprayed,
    Ripe,
    CornGreen,
    CornRipe,
    CornStubble,
}
