namespace Farm.Scenes.World;

public enum AnimalVoice
{
    /// <summary>A low, long, falling call.</summary>
    Cow,
    /// <summary>A short bleat with a quick tremble.</summary>
    Sheep,
}
