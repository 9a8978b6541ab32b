using Farm.Platform.Core;

namespace Farm.Services;

/// <summary>Marks a screen on which banners stay away; it does nothing itself.</summary>
public sealed class HideBanners : Component;
