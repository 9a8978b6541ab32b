namespace Farm.Level;

/// <summary>The field kind, which is also the game mode: the stored mode number is used directly as this value.</summary>
public enum SelectedField
{
    WheatField = 0,
    CottonField = 1,
}
