using System.Globalization;
using Farm.Menus;
using Farm.Platform.Core;
using Farm.Platform.UI;

namespace Farm.Hud;

/// <summary>
/// The career's mission texts and rewards, and the labels that show the current mission's pair every frame. The
/// tables are indexed by the career's current mission number, <see cref="Level_Manager_TQ58.levels"/>.
/// </summary>
public sealed class MissionDescription : Component
{
    public static readonly IReadOnlyList<string> Objective_Text =
    [
        "Go and Clear The Wheat Feild using Plaining Machine",
        "Plow The feild to prepare it for Seeding",
        "Now Its time for Seeding the Fields",
        "Water The Fields",
        "Spray Pesticides",
        "Harvest The Wheat Farm Using Wheat Harvestor",
        "Sell The Grains to Market in City",
        "Harvest The Corn Field and sell some Animals in City",
        "Clear The Corn Feild using Plaining Machine",
        "Harvest The Both Corn and Wheat Field",
    ];

    public static readonly IReadOnlyList<int> rewards = [200, 300, 400, 500, 500, 600, 700, 700, 800, 900];

    public TextLabel? ObjectiveTextFields;
    public TextLabel? reward;

    /// <summary>The reward of mission <paramref name="level"/>, or 0 (with a log line) outside the table.</summary>
    public static int RewardOf(int level, Platform.Diagnostics.Log log)
    {
        if (level >= 0 && level < rewards.Count) return rewards[level];
        log.Write($"Mission {level} has no reward: 0 is used");
        return 0;
    }

    public static string ObjectiveOf(int level) => level >= 0 && level < Objective_Text.Count ? Objective_Text[level] : "";

    protected override void OnFrame()
    {
        var level = Level_Manager_TQ58.levels;
        if (ObjectiveTextFields != null) ObjectiveTextFields.Text = ObjectiveOf(level);
        if (reward != null && level >= 0 && level < rewards.Count)
            reward.Text = rewards[level].ToString("0000", CultureInfo.InvariantCulture);
    }
}
