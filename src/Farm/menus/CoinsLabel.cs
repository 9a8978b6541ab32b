using System.Globalization;
using Farm.Platform.Core;
using Farm.Platform.UI;

namespace Farm.Menus;

/// <summary>Shows the player's coins ("money") as "$ N", read each time its panel shows.</summary>
public sealed class CoinsLabel : Component
{
    protected override void OnEnable() => Refresh();

    /// <summary>Reads the coins again (after a reward came in while the panel showed).</summary>
    public void Refresh()
    {
        if (GetComponent<TextLabel>() is { } label)
            label.Text = "$ " + Prefs.GetInt(GunSelection.MoneyKey).ToString(CultureInfo.InvariantCulture);
    }
}
