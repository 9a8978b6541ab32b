using System.Globalization;
using Farm.Platform.Core;
using Farm.Platform.UI;

namespace Farm.Menus;

/// <summary>Shows how many of the garage's looks the player owns, each time its panel opens.</summary>
public sealed class OwnedLooksLabel : Component
{
    public GunSelection? Garage;

    protected override void OnEnable()
    {
        if (Garage == null || GetComponent<TextLabel>() is not { } label) return;
        var slots = Garage.GunList.Length;
        var owned = Enumerable.Range(0, slots).Count(Garage.IsOwned);
        label.Text = string.Format(CultureInfo.InvariantCulture, "{0} of {1} looks owned", owned, slots);
    }
}
