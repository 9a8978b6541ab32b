using Farm.Platform.Core;

namespace Farm.Services;

/// <summary>Marks where the banner sits in a scene; it does nothing itself.</summary>
public sealed class Bannersetting : Component;
