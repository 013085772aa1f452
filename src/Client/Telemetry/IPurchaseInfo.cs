namespace KAPH;

/// <summary>One completed purchase, as the gameplay module describes it for analytics.</summary>
public interface IPurchaseInfo
{
    bool IsOldUser { get; }
    string Name { get; }
    float Price { get; }
    string Currency { get; }
    string ProductType { get; }
    string ProductId { get; }
    int ItemCount { get; }
    string Provider { get; }
    string OrderID { get; }
}
