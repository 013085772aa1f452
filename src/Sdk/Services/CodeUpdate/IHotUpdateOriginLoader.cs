namespace NORV;

/// <summary>Supplies the SDK module that ships inside the application.</summary>
public interface IHotUpdateOriginLoader
{
    Task<byte[]?> GetOriginDllBytes();
}
