namespace Farm.Settings;

/// <summary>
/// The driving assists' switches: each is a named switch of the settings that the driving code reads through
/// <see cref="SettingsSystem.GetSwitch"/>. A new assist is one more entry here.
/// </summary>
public static class DrivingAssists
{
    public sealed record Assist(string Id, string Label, bool Default);

    /// <summary>Steers the vehicle toward the next waypoint marker while the player gives no steering.</summary>
    public static readonly Assist SteerToMarker = new("assist-steer-to-marker", "Assist: steer toward the next marker", false);

    /// <summary>Holds a steady working speed without the accelerator held.</summary>
    public static readonly Assist Cruise = new("assist-cruise", "Assist: cruise speed", false);

    public static readonly IReadOnlyList<Assist> All = [SteerToMarker, Cruise];

    public static bool IsOn(SettingsSystem settings, Assist assist) => settings.GetSwitch(assist.Id, assist.Default);

    public static IEnumerable<SettingRow> Rows(SettingsSystem settings) =>
        All.Select(assist => new ToggleRow(assist.Label, () => IsOn(settings, assist), on => settings.SetSwitch(assist.Id, on)));
}
