namespace Farm.Platform.Assets;

/// <summary>
/// A picture being loaded from a local address. Local files load within the request, so <see cref="IsDone"/> is
/// already true; callers still wait on it, as they would for a slower source. On failure <see cref="Error"/> says why.
/// </summary>
public sealed class PictureLoad
{
    internal PictureLoad(string address, Picture? picture, string? error)
    {
        Address = address;
        Picture = picture;
        Error = error;
    }

    public string Address { get; }
    public bool IsDone => true;
    public Picture? Picture { get; }

    /// <summary>Why the picture could not be loaded; null when it was.</summary>
    public string? Error { get; }
}
