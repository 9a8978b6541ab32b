namespace Farm.Tests.Smoke;

/// <summary>A theory that starts virtual screens of its own (<see cref="VirtualScreen.Own"/>); skipped where Xvfb is not installed.</summary>
public sealed class XvfbTheoryAttribute : TheoryAttribute
{
    public XvfbTheoryAttribute()
    {
        if (DisplayTheoryAttribute.FindOnPath("Xvfb") == null) Skip = "Xvfb is not installed (apt-get install xvfb)";
    }
}
