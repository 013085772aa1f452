namespace NORV.Tool;

/// <summary>Compares lists of mail ids.</summary>
public static class MailTool
{
    /// <summary>The ids of the first list that the second lacks, in order and with their repeats.</summary>
    public static List<long> GetArrayNewValue(List<long> array1, List<long> array2)
    {
        var known = array2.ToHashSet();
        return array1.FindAll(id => !known.Contains(id));
    }
}
