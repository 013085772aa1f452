namespace NORV;

/// <summary>A list that is filled from an array inside a decoded JSON object.</summary>
public class ListObject<T> : List<T>
{
    public ListObject() { }

    public ListObject(
        Dictionary<string, object?>? dict,
        string? arrayKey,
        OnParse<Dictionary<string, object?>?, T?>? parser
    ) => Set(dict, arrayKey, parser);

    /// <summary>Appends what the parser makes of each element; an element that is no object reaches it as null.</summary>
    public ListObject<T> Set(
        Dictionary<string, object?>? dict,
        string? arrayKey,
        OnParse<Dictionary<string, object?>?, T?>? parser
    )
    {
        if (parser is null || arrayKey is null || dict?.GetValueOrDefault(arrayKey) is not List<object?> elements)
            return this;
        foreach (var element in elements)
        {
            if (parser(element as Dictionary<string, object?>) is { } parsed)
                Add(parsed);
        }
        return this;
    }

    public ListObject<T> Set(List<T>? list)
    {
        AddRange(list ?? []);
        return this;
    }
}
