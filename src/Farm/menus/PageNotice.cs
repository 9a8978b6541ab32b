using Farm.Platform.Core;
using Farm.Platform.UI;

namespace Farm.Menus;

/// <summary>A short notice on screen for a few seconds of real time (a page that could not be opened).</summary>
public sealed class PageNotice : Component
{
    public SceneObject? Notice;
    public TextLabel? NoticeText;
    public float ShowSeconds = 3f;

    private float _hideAt;

    public void Show(string text)
    {
        if (Notice == null || NoticeText == null) return;
        NoticeText.Text = text;
        Notice.SetActive(true);
        _hideAt = Clock.UnscaledTime + ShowSeconds;
    }

    protected override void OnFrame()
    {
        if (Notice is { ActiveSelf: true } && Clock.UnscaledTime >= _hideAt) Notice.SetActive(false);
    }
}
