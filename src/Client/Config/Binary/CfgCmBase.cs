namespace KAPH.Cfg;

/// <summary>The base of the records that a row holds in a field and that are stored inline.</summary>
public abstract class CfgCmBase
{
    public abstract void DoRead(CfgReader reader);
}
