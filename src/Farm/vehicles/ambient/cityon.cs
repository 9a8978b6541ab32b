using Farm.Platform.Core;

namespace Farm.Vehicles.Ambient;

/// <summary>
/// The town switch: on creation it shows the town for the levels whose routes pass through it (wheat 0 and 5-9,
/// cotton 1-4 and 8), leaves it as the scene has it on the other levels, and hides it for an unknown mode.
/// </summary>
#pragma warning disable CS8981 // the scenes know the component by this name
public sealed class cityon : Component
{
    private static readonly int[] WheatLevels = { 0, 5, 6, 7, 8, 9 };
    private static readonly int[] CottonLevels = { 1, 2, 3, 4, 8 };

    public SceneObject CityOn = null!;

    protected override void OnCreate()
    {
        if (CityOn == null)
        {
            Log.Write($"{SceneObject.Name}: the town switch has no town object");
            return;
        }
        switch (Prefs.GetInt("SelectedMode"))
        {
            case 0:
                if (WheatLevels.Contains(Prefs.GetInt("FirstModeLevels"))) CityOn.SetActive(true);
                break;
            case 1:
                if (CottonLevels.Contains(Prefs.GetInt("SecondModeLevels"))) CityOn.SetActive(true);
                break;
            default:
                CityOn.SetActive(false);
                break;
        }
    }
}
#pragma warning restore CS8981
