using Farm.Platform.Core;
using Farm.Platform.UI;

namespace Farm.Vehicles.Ambient;

/// <summary>
/// A panel that closes itself: each time it is shown its bar fills over <see cref="TimeDelay"/> seconds of game
/// time, then the panel hides. Showing it again restarts it.
/// </summary>
public sealed class panelDelay : Component
{
    public bool check;
    public Image Bar = null!;
    public float TimeDelay;

    protected override void OnEnable()
    {
        check = false;
        if (Bar != null) Bar.FillAmount = 0f;
    }

    protected override void OnFrame()
    {
        if (Bar == null) return;
        if (!check && Bar.FillAmount < 1f) Bar.FillAmount += 1f / TimeDelay * Clock.DeltaTime;
        if (Bar.FillAmount < 1f) return;
        SceneObject.SetActive(false);
        check = true;
    }
}
