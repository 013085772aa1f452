namespace NORV;

/// <summary>Gives one value for another.</summary>
public delegate TResult OnConvert<in T, out TResult>(T obj);
