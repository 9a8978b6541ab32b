namespace Farm.Platform.Assets;

/// <summary>The kind of device the game runs on; asset addresses differ between them.</summary>
public enum RuntimePlatform
{
    Desktop,
    Phone,
}
