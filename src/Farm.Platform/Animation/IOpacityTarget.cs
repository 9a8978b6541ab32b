namespace Farm.Platform.Animation;

/// <summary>
/// A component with an opacity from 0 to 1 that animators and tweens may drive (a canvas group's alpha).
/// An opacity track writes these; on an object without one it writes the alpha of its <see cref="IColorTarget"/>s.
/// </summary>
public interface IOpacityTarget
{
    float Opacity { get; set; }
}
