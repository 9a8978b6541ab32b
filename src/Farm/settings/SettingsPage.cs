using Farm.Hud;
using Farm.Platform.Core;
using Farm.Platform.Input;
using Farm.Platform.UI;

namespace Farm.Settings;

/// <summary>
/// The settings page: one tab of rows shown at a time, a notice line, and the key capture of the key rows. While a
/// key is awaited the scene's key shortcuts rest, so the key chosen (or Esc, which cancels) does nothing else. A key
/// already used by another action is refused with a notice naming that action.
/// </summary>
public sealed class SettingsPage : Component
{
    private const float NoticeSeconds = 3f;

    public SceneObject[] Tabs = [];
    public Button[] TabButtons = [];
    public TextLabel? Notice;
    public List<SettingRowView> Rows = new();

    [NotCopied] private SettingRowView? _capturing;
    [NotCopied] private long _shortcutsRestUntilFrame = -1;
    [NotCopied] private float _noticeUntil;
    [NotCopied] private long _captureFrame;
    [NotCopied] private List<KeyShortcuts> _resting = new();

    public int ShownTab { get; private set; }

    protected override void OnCreate() => Host.GetSystem<SettingsSystem>().Changed += OnSettingsChanged;

    protected override void OnDestroy() => Host.FindSystem<SettingsSystem>()!.Changed -= OnSettingsChanged;

    // The settings panel applies the stored sound state as it starts; the rows show it from then on.
    protected override void OnStart() => RefreshAll();

    protected override void OnEnable()
    {
        ShowTab(ShownTab);
        Say("");
    }

    protected override void OnDisable() => EndCapture();

    /// <summary>Shows the page (over a pause menu, for one).</summary>
    public void Open() => SceneObject.SetActive(true);

    /// <summary>Hides the page.</summary>
    public void Close() => SceneObject.SetActive(false);

    public void ShowTab(int tab)
    {
        if (Tabs.Length == 0) return;
        ShownTab = Math.Clamp(tab, 0, Tabs.Length - 1);
        for (var i = 0; i < Tabs.Length; i++) Tabs[i].SetActive(i == ShownTab);
        for (var i = 0; i < TabButtons.Length; i++)
            if (TabButtons[i].GetComponent<Image>() is { } image) image.Color = i == ShownTab ? TabColors.Shown : TabColors.Other;
        EndCapture();
        RefreshAll();
    }

    public void RefreshAll()
    {
        foreach (var row in Rows)
            if (row.SceneObject.ActiveInHierarchy) row.Refresh();
    }

    public bool IsCapturing(SettingRowView row) => _capturing == row;

    public void BeginCapture(SettingRowView row)
    {
        var previous = _capturing;
        _capturing = row;
        previous?.Refresh();
        _captureFrame = Clock.FrameCount;
        var awake = Host.FindObjectsOfType<KeyShortcuts>().Where(s => s.Enabled).ToList();
        foreach (var shortcuts in awake) shortcuts.Enabled = false;
        _resting.AddRange(awake);
        _shortcutsRestUntilFrame = -1;
        Say("Press the new key (Esc cancels)");
        row.Refresh();
    }

    protected override void OnFrame()
    {
        if (_noticeUntil > 0f && Clock.UnscaledTime >= _noticeUntil) ClearNotice();
        if (_capturing != null)
        {
            var pressed = NewlyPressedKey();
            if (pressed != Key.None) Assign(_capturing, pressed);
        }
        else if (_shortcutsRestUntilFrame >= 0 && Clock.FrameCount > _shortcutsRestUntilFrame)
        {
            foreach (var shortcuts in _resting.Where(s => !s.IsDestroyed)) shortcuts.Enabled = true;
            _resting.Clear();
            _shortcutsRestUntilFrame = -1;
        }
    }

    /// <summary>Binds the captured action to <paramref name="key"/> unless another action has it.</summary>
    public void Assign(SettingRowView row, Key key)
    {
        if (row.Row is not KeyRow keyRow) return;
        var settings = Host.GetSystem<SettingsSystem>();
        EndCapture();
        if (key == Key.Escape && KeyBindings.KeyOf(settings.Current, keyRow.Action) != Key.Escape)
        {
            Say("Key unchanged");
        }
        else if (!KeyBindings.IsBindable(key))
        {
            Say($"{KeyNames.Of(key)} is kept for the window: choose another key");
        }
        else if (KeyBindings.UserOf(settings.Current, key, keyRow.Action) is { } other)
        {
            Say($"{KeyNames.Of(key)} is already used by \"{other.Label}\": choose another key");
        }
        else
        {
            settings.Change(s => s.Keys[keyRow.Action.Id] = key);
            Say($"{keyRow.Action.Label}: {KeyNames.Of(key)}");
        }
        RefreshAll();
    }

    public void Say(string text)
    {
        if (Notice == null) return;
        Notice.Text = text;
        // On real time: the farm opens the page while the game is paused.
        _noticeUntil = text.Length > 0 ? Clock.UnscaledTime + NoticeSeconds : 0f;
    }

    public void ClearNotice()
    {
        if (Notice != null) Notice.Text = "";
        _noticeUntil = 0f;
    }

    private void EndCapture()
    {
        if (_capturing == null) return;
        var row = _capturing;
        _capturing = null;
        // The shortcuts wake a frame later, once the key that ended the capture is no longer new.
        _shortcutsRestUntilFrame = Clock.FrameCount + 1;
        row.Refresh();
    }

    // The key that went down this frame on the keyboard itself (a key already moved to another action still counts).
    private Key NewlyPressedKey()
    {
        if (Clock.FrameCount == _captureFrame) return Key.None; // the press that opened the capture
        return Host.GetSystem<InputSystem>().PhysicalKeysPressed.DefaultIfEmpty(Key.None).First();
    }

    private void OnSettingsChanged(GameSettings _)
    {
        if (SceneObject.ActiveInHierarchy) RefreshAll();
    }

    private static class TabColors
    {
        public static readonly Color Shown = new(0.97f, 0.6f, 0.12f);
        public static readonly Color Other = new(0.38f, 0.44f, 0.52f);
    }
}
