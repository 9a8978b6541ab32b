using Farm.Platform.Core;
using Farm.Platform.UI;

namespace Farm.Menus;

/// <summary>
/// The career's vehicle panel: shows the vehicle the level manager points at, with its name, description and
/// speed; the end arrows stop at the ends of the list and SELECT works only on an open vehicle.
/// </summary>
public sealed class VehicleShowcase : Component
{
    public sealed class Entry : ICopiedData
    {
        public SceneObject? picture;
        public string name = "";
        public string description = "";
        public string stats = "";
        public string unlockLine = "";
    }

    public Entry[] vehicles = [];
    public TextLabel? nameLabel;
    public TextLabel? descriptionLabel;
    public TextLabel? statsLabel;
    public TextLabel? unlockLabel;
    public SceneObject? lockOverlay;
    public Button? previous;
    public Button? next;
    public Button? select;

    protected override void OnFrame()
    {
        if (vehicles.Length == 0) return;
        var shown = Math.Clamp(Level_Manager_TQ58.vehicle, 0, vehicles.Length - 1);
        Level_Manager_TQ58.vehicle = shown;
        for (var i = 0; i < vehicles.Length; i++) vehicles[i].picture?.SetActive(i == shown);
        var entry = vehicles[shown];
        if (nameLabel != null) nameLabel.Text = entry.name;
        if (descriptionLabel != null) descriptionLabel.Text = entry.description;
        if (statsLabel != null) statsLabel.Text = entry.stats;
        var open = shown < UI_Handler_TQ58.UnlockedCharacters.Count && Prefs.GetInt(UI_Handler_TQ58.UnlockedCharacters[shown]) == 1;
        lockOverlay?.SetActive(!open);
        if (unlockLabel != null) unlockLabel.Text = open ? "" : entry.unlockLine;
        if (previous != null) previous.Interactable = shown > 0;
        if (next != null) next.Interactable = shown < vehicles.Length - 1;
        if (select != null) select.Interactable = open;
    }
}
