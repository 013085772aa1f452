namespace KAPH.Map.Geo;

/// <summary>A ground position in thousandths of a metre, so that tests on it are exact.</summary>
public record struct Coord
{
    public int X;
    public int Z;

    public Coord(int x, int z) => (X, Z) = (x, z);

    public readonly bool IsEqual(Coord c) => this == c;
}
