/*
 * Holds a mail as a letter with fixed content inside one owner's copy, whose box, flags and expiry
 * can change. Describe turns that copy into an object whose property names become the JSON field
 * names.
 */
namespace Sample.Backend.Mail;

/// <summary>What a mail says.</summary>
public sealed record Letter(string From, string Subject, string Body)
{
    /// <summary>
    /// A copy made using "with" keeps the old Brief even when it changes Subject.
    /// </summary>
    public string Brief { get; init; } = Subject;

    public string Attachment { get; init; } = "";

    public string ExtraData { get; init; } = "";
}

/// <summary>One character's copy of a letter. Times are Unix milliseconds.</summary>
public sealed record StoredMail(long Id, string Owner, Letter Letter, long CreatedAt, string Group = "")
{
    /// <summary>
    /// Bits of Flags, to be combined: a mail both read and starred has 1 | 2 = 3.
    /// </summary>
    public const int Read = 1;
    public const int Starred = 2;
    public const int Shared = 4;
    public const int Collected = 8;

    public int Box { get; set; } = MailService.Inbox;

    public int Flags { get; set; }

    /// <summary>0 for never.</summary>
    public long ExpiresAt { get; set; }

    /// <summary>
    /// Without withBody the body is "", the same as for a letter that has no text.
    /// </summary>
    internal object Describe(bool withBody = false) =>
        new
        {
            brief = Letter.Brief,
            has_attachment = Letter.Attachment == "" ? 0 : 1,
            mail_content_id = Id,
            body = withBody ? Letter.Body : "",
            @base = new
            {
                nmid = Id,
                flags = Flags,
                box_id = Box,
                group_id = Group,
                create_time = CreatedAt,
                expire_after = ExpiresAt,
                head = new
                {
                    from = Letter.From,
                    to = Owner,
                    subject = Letter.Subject,
                },
            },
        };
}
