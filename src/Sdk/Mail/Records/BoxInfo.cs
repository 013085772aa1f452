namespace NORV;

/// <summary>How many mails a box holds.</summary>
public class BoxInfo
{
    public int BoxId;
    public int UnReadNum;
    public int TotalNum;
}
