using Farm.Platform.Core;
using Farm.Platform.UI;

namespace Farm.Menus;

/// <summary>Keeps a label's outline copies showing the label's own text and shown with it.</summary>
public sealed class OutlineFollower : Component
{
    public TextLabel[] Copies = [];

    protected override void OnLateFrame()
    {
        if (GetComponent<TextLabel>() is not { } label) return;
        foreach (var copy in Copies)
            if (copy != null && copy.Text != label.Text) copy.Text = label.Text;
    }
}
