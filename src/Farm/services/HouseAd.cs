using Farm.Platform.Core;

namespace Farm.Services;

/// <summary>One house ad: a headline, a line under it and the colour of its card.</summary>
public sealed record HouseAd(string Title, string Body, Color Accent);
