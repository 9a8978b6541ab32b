namespace Farm.Settings;

/// <summary>
/// One line of the settings page: a caption and a control. The page draws each kind the same way, so a new setting
/// is one more row in <see cref="SettingsCatalog"/>.
/// </summary>
public abstract record SettingRow(string Label);

/// <summary>An on/off switch.</summary>
public sealed record ToggleRow(string Label, Func<bool> Get, Action<bool> Set) : SettingRow(Label);

/// <summary>A value dragged on a bar or stepped with the - and + buttons; <see cref="Show"/> formats it for the row.</summary>
public sealed record SliderRow(string Label, float Min, float Max, float Step, Func<float> Get, Action<float> Set, Func<float, string> Show)
    : SettingRow(Label);

/// <summary>One of a list of choices, stepped with the arrows.</summary>
public sealed record ChoiceRow(string Label, IReadOnlyList<string> Choices, Func<int> Get, Action<int> Set) : SettingRow(Label);

/// <summary>The key of an action; pressing the row waits for the new key.</summary>
public sealed record KeyRow(KeyBindings.Action Action) : SettingRow(Action.Label);

/// <summary>A button that does something at once (reset, withdraw ...).</summary>
public sealed record ButtonRow(string Label, string Caption, Action Press) : SettingRow(Label);

/// <summary>A tab of the settings page.</summary>
public sealed record SettingSection(string Title, IReadOnlyList<SettingRow> Rows);
