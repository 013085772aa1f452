namespace KAPH.Cfg;

/// <summary>Declarations for the generator of row classes.</summary>
public static class CfgDef
{
    /// <summary>The kinds of column. A table file does not store them.</summary>
    public enum ECfgType
    {
        Unknown,
        Int,
        Long,
        Float,
        String,
        Bool,
        Class,
        ArrayUnknown,
        ArrayI,
        ArrayL,
        ArrayF,
        ArrayS,
        ArrayB,
        ArrayA,
        ArrayC,
        DictS2S,
    }
}
