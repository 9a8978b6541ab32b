namespace Farm.Platform.Physics;

/// <summary>Two colliders that overlap, at least one a trigger; kept from the step they meet until they part.</summary>
internal sealed class ContactPair
{
    public ContactPair(Collider a, Collider b)
    {
        A = a;
        B = b;
    }

    public Collider A { get; }
    public Collider B { get; }

    /// <summary>The enter was delivered, so an exit is owed when the pair ends.</summary>
    public bool Reported;

    /// <summary>The pair ended before its enter was delivered; the enter is dropped.</summary>
    public bool Ended;

    public Collider Other(Collider one) => one == A ? B : A;

    public static long Key(Collider a, Collider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;
}
