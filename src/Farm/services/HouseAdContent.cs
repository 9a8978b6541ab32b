namespace Farm.Services;

/// <summary>What the house ads may talk about: the garage's looks in slot order and whether the career exists.</summary>
public sealed record HouseAdContent(IReadOnlyList<HouseAdContent.GarageLook> GarageLooks, bool CareerExists)
{
    public sealed record GarageLook(string Name, int Price);

    public static readonly HouseAdContent None = new([], false);
}
