using Farm.Platform.Core;

namespace Farm.Platform.UI;

/// <summary>
/// A pressable control. It needs a touch-catching graphic on its object or below it to be hit. A click comes when the
/// pointer goes down and up again on it while it is pressable; a press on a button that is not pressable is
/// swallowed. Its graphic is tinted while pressed or not pressable.
/// </summary>
public sealed class Button : Component
{
    /// <summary>The pressable flag.</summary>
    public bool Interactable = true;
    /// <summary>The graphic tinted by the button's state; null takes the first graphic on the button's object.</summary>
    public Graphic? TargetGraphic;
    public Color NormalColor = Color.White;
    public Color PressedColor = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Operations bound in scene data, called on each click before <see cref="Clicked"/>.</summary>
    public UiEvent OnClick = new();

    /// <summary>Listeners added by code; not copied with the button.</summary>
    public event Action? Clicked;

    /// <summary>The pointer went down on the button and is over it now.</summary>
    [field: NotCopied] public bool IsPressed { get; internal set; }

    internal Graphic? Graphic => TargetGraphic ?? SceneObject.GetComponent<Graphic>();

    /// <summary>Runs the bound operations and listeners, as a click does. Game code should press through
    /// <see cref="UiSystem.Press"/>, which respects visibility and the pressable flag.</summary>
    public void InvokeClick()
    {
        OnClick.Invoke(Log);
        if (Clicked == null) return;
        foreach (var listener in Clicked.GetInvocationList().Cast<Action>())
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                Log.Write($"{this} click listener failed: {e}");
            }
        }
    }

    internal Color Tint => !Interactable ? DisabledColor : IsPressed ? PressedColor : NormalColor;

    protected internal override void OnDisable() => IsPressed = false;
}
