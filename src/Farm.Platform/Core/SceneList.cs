namespace Farm.Platform.Core;

/// <summary>The game's scenes in list order; each is a builder that creates the scene's objects, with a line saying what it is.</summary>
public sealed class SceneList
{
    private readonly List<(string Name, Action<GameHost> Build, string Description)> _scenes = new();

    public int Count => _scenes.Count;

    public SceneList Add(string name, Action<GameHost> build, string description = "")
    {
        _scenes.Add((name, build, description));
        return this;
    }

    public int IndexOf(string name) => _scenes.FindIndex(s => s.Name == name);

    public string NameAt(int index) => _scenes[index].Name;

    /// <summary>What the scene is, for people choosing one (the command line's help).</summary>
    public string DescriptionAt(int index) => _scenes[index].Description;

    internal Action<GameHost> BuilderAt(int index) => _scenes[index].Build;
}
