namespace KAPH.Engine;

/// <summary>Names a state or a parameter, by its name or by the name's <see cref="Hash"/>. It converts from either.</summary>
public readonly struct AnimatorId
{
    private readonly string? name;
    private readonly int hash;

    private AnimatorId(string? name, int hash) => (this.name, this.hash) = (name, hash);

    public static implicit operator AnimatorId(string name) => new(name, 0);

    public static implicit operator AnimatorId(int hash) => new(null, hash);

    /// <summary>The same in every process, so it can be stored: 32-bit FNV-1a over the UTF-16 code units.</summary>
    public static int Hash(string name)
    {
        var hash = 2166136261;
        foreach (var unit in name)
            hash = (hash ^ unit) * 16777619;
        return (int)hash;
    }

    public bool Matches(string otherName, int otherHash) => name is null ? hash == otherHash : name == otherName;

    public override string ToString() => name ?? hash.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
