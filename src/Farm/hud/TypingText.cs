using System.Collections;
using Farm.Level;
using Farm.Platform.Audio;
using Farm.Platform.Core;
using Farm.Platform.Timing;
using Farm.Platform.UI;

namespace Farm.Hud;

/// <summary>
/// Types the current instruction of the level on the instruction panel, one letter per pause, with a typing sound,
/// and shows the panel's continue button one pause after the last letter. Every time the panel is shown the
/// typing starts again from the first letter.
/// </summary>
public sealed class TypingText : Component
{
    /// <summary>The running host's latest created typer.</summary>
    public static TypingText Instance => GameHost.CurrentSingleton<TypingText>()!;

    /// <summary>Game seconds between two letters; the default is so small that the text grows by a letter a frame.</summary>
    public float TimePause = 0.00001f;
    private string Complete_Text = "";
    public AudioClip _AudioClip = null!;
    /// <summary>The panel's continue button.</summary>
    public SceneObject PlayButton = null!;
    /// <summary>Typing sound; plays while letters appear.</summary>
    public AudioSource _AudioSource = null!;
    private char[] CharText = Array.Empty<char>();
    public TextLabel DlgBar_Text = null!;

    [NotCopied] private Sequence? _typing;

    /// <summary>The part of the text typed so far.</summary>
    internal string TypedText => Complete_Text;

    protected override void OnCreate() => Host.SetSingleton(this);

    protected override void OnEnable()
    {
        var mode = ModeHandler.Instance;
        if (mode == null || mode.IsDestroyed || mode.ModeCount is not (0 or 1)) return;
        var records = mode.ModeCount == 0 ? mode._LevelManager_WheatField : mode._LevelManager_CottonField;
        ShowDlgBar(InstructionOf(records, mode.LevelCount, mode.InstructionCounter));
    }

    /// <summary>Starts typing <paramref name="messege"/>, replacing any typing still running.</summary>
    public void ShowDlgBar(string messege)
    {
        Clock.TimeScale = 1f;
        _AudioSource?.Play();
        CharText = (messege ?? "").ToCharArray();
        Complete_Text = "";
        if (DlgBar_Text != null)
        {
            DlgBar_Text.Text = "";
            DlgBar_Text.Enabled = true;
        }
        // Two typings into one label would interleave their letters.
        StopSequence(_typing);
        _typing = StartSequence(Typing());
    }

    private IEnumerator Typing()
    {
        Clock.TimeScale = 1f;
        for (var i = 0; i <= CharText.Length; i++)
        {
            if (i < CharText.Length)
            {
                Complete_Text += CharText[i];
                if (DlgBar_Text != null) DlgBar_Text.Text = Complete_Text;
            }
            else
            {
                PlayButton?.SetActive(true);
                _AudioSource?.Stop();
            }
            yield return Wait.Seconds(TimePause);
        }
    }

    /// <summary>The instruction of the entry, or empty (with a log line) when the level or the entry does not exist.</summary>
    private string InstructionOf(ModeHandler.LevelManager_WheatField[]? records, int level, int entry)
    {
        var texts = records != null && level >= 0 && level < records.Length ? records[level]?.InstructionText : null;
        if (texts == null || entry < 0 || entry >= texts.Length)
        {
            Log.Write($"No instruction {entry} for level {level}");
            return "";
        }
        return texts[entry] ?? "";
    }
}
