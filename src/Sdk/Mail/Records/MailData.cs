using JsonMap = System.Collections.Generic.Dictionary<string, object?>;

namespace NORV;

/// <summary>One mail. The cache's files hold its fields and those of its nested records by name, in this order.</summary>
[Serializable]
public class MailData
{
    /// <summary>The short text for lists.</summary>
    public string? Brief;

    /// <summary>Not 0 when the mail carries an attachment.</summary>
    public int HasAttachment;
    public long MailContentId;

    /// <summary>Empty, like the two texts after it, until the content has been fetched.</summary>
    public string? Body;
    public string? Attachment;
    public string? Extdata;
    public MailBase Base = new();

    /// <summary>The longest body that the client takes, in UTF-16 units: a mail's text, not a file.</summary>
    internal const int LargestBody = 1 << 20;

    public MailData() { }

    /// <summary>What is absent from the server's object, or does not parse, gives 0 or "".</summary>
    public MailData(JsonMap? json)
    {
        Brief = json.Text("brief");
        HasAttachment = json.Number<int>("has_attachment");
        MailContentId = json.Number<long>("mail_content_id");
        Base = new(json.Map("base"));
        Body = Bounded(json.Text("body"), MailId);
    }

    public long MailId => Base.MailId;

    public int BoxId => Base.BoxId;

    public static bool IsRead(int flags) => (flags & (int)MailBase.MailFlag.IsRead) != 0;

    public static bool IsStar(int flags) => (flags & (int)MailBase.MailFlag.IsStar) != 0;

    public static bool IsShared(int flags) => (flags & (int)MailBase.MailFlag.IsShared) != 0;

    public static bool IsGetAttachment(int flags) => (flags & (int)MailBase.MailFlag.IsGetAttachment) != 0;

    /// <summary>The body, cut after <see cref="LargestBody"/> units at a whole character, with a warning in the log.</summary>
    internal static string? Bounded(string? body, long mailId)
    {
        if (body is not { Length: > LargestBody })
            return body;
        var kept = char.IsHighSurrogate(body[LargestBody - 1]) ? LargestBody - 1 : LargestBody;
        Utils.LogUtil.I?.LogWarning(
            $"The body of mail {mailId} has {body.Length} characters; only the first {kept} are kept."
        );
        return body[..kept];
    }

    internal MailData Copy()
    {
        var copy = (MailData)MemberwiseClone();
        copy.Base = Base.Copy();
        return copy;
    }

    /// <summary>A mail's identity, flags and header. The server gives the numbers their meaning and the times their unit.</summary>
    [Serializable]
    public class MailBase
    {
        internal const int KnownFlags = 0b1111;

        public long MailId;

        /// <summary>Bits of <see cref="MailFlag"/>. Every change drops the bits that are none of these.</summary>
        public int Flags;
        public int Type;
        public int BoxId;
        public string? GroupId;
        public long RelationId;
        public double CreateTime;
        public long ExpireAfter;
        public MailHead? Head;

        public MailBase() { }

        public MailBase(JsonMap? json)
        {
            MailId = json.Number<long>("nmid");
            Flags = json.Number<int>("flags");
            Type = json.Number<int>("type");
            BoxId = json.Number<int>("box_id");
            GroupId = json.Text("group_id");
            RelationId = json.Number<long>("relation_id");
            CreateTime = json.Real("create_time");
            ExpireAfter = json.Number<long>("expire_after");
            Head = new(json.Map("head"));
        }

        [Flags]
        public enum MailFlag
        {
            IsRead = 1,
            IsStar = 2,
            IsShared = 4,

            /// <summary>The attachment has been collected.</summary>
            IsGetAttachment = 8,
        }

        public bool IsRead() => MailData.IsRead(Flags);

        public bool IsStar() => MailData.IsStar(Flags);

        public bool IsShared() => MailData.IsShared(Flags);

        public bool IsGetAttachment() => MailData.IsGetAttachment(Flags);

        public void SetIsRead(bool isRead) => Set(MailFlag.IsRead, isRead);

        public void SetIsStar(bool isStar) => Set(MailFlag.IsStar, isStar);

        public void SetIsShared(bool isShared) => Set(MailFlag.IsShared, isShared);

        public void SetIsGetAttachment(bool isCollected) => Set(MailFlag.IsGetAttachment, isCollected);

        /// <summary>Adds flags; it never clears one.</summary>
        public void SetFlag(int flag)
        {
            if ((flag & KnownFlags) != 0)
                Set((MailFlag)flag, true);
        }

        public long GetCreateTimeLong() => (long)CreateTime;

        internal MailBase Copy()
        {
            var copy = (MailBase)MemberwiseClone();
            copy.Head = Head is null
                ? null
                : new()
                {
                    From = Head.From,
                    To = Head.To,
                    Subject = Head.Subject,
                };
            return copy;
        }

        private void Set(MailFlag flag, bool isSet) =>
            Flags = (isSet ? Flags | (int)flag : Flags & ~(int)flag) & KnownFlags;

        /// <summary>Who wrote to whom, and about what.</summary>
        [Serializable]
        public class MailHead
        {
            public string? From;
            public string? To;
            public string? Subject;

            public MailHead() { }

            public MailHead(JsonMap? json) =>
                (From, To, Subject) = (json.Text("from"), json.Text("to"), json.Text("subject"));
        }
    }
}
