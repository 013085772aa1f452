namespace Sample.Backend.Mail;

/// <summary>Every character's mail and mail groups, in one file. Any thread may use it.</summary>
public sealed class Mailboxes(BackendOptions options)
{
    private readonly Lock gate = new();
    private readonly JsonFile<State> file = new(Path.Combine(options.DataFolder, "mail.json"));

    /// <summary>A group's id is that of its chat room.</summary>
    public static string GroupOf(int type, long id) => $"mailgroup_{type}_{id}";

    public IReadOnlyList<StoredMail> MailsOf(string character) =>
        Read(state => state.Boxes.GetValueOrDefault(character)?.Mails.ConvertAll(mail => mail with { }) ?? []);

    public IReadOnlyList<string> GroupsOf(string character) =>
        Read(state => state.Boxes.GetValueOrDefault(character)?.Groups.Keys.ToList() ?? []);

    internal T Read<T>(Func<State, T> query)
    {
        lock (gate)
            return query(file.Value);
    }

    internal T Change<T>(Func<State, T> change)
    {
        lock (gate)
        {
            var result = change(file.Value);
            file.Save();
            return result;
        }
    }

    internal sealed class State
    {
        private static readonly Letter Welcome = new(
            "Steward",
            "Welcome to the realm",
            "Your town stands ready. Meet your neighbours in the chat, and keep the letters that matter to you under a star."
        );

        public long LastId { get; set; }

        public Dictionary<string, Mailbox> Boxes { get; init; } = [];

        public Dictionary<string, List<Letter>> GroupLetters { get; init; } = [];

        public Mailbox Of(string character)
        {
            if (Boxes.TryAdd(character, new()))
                Deliver(character, Welcome);
            return Boxes[character];
        }

        public long Deliver(string character, Letter letter, string group = "")
        {
            Of(character)
                .Mails.Add(new(++LastId, character, letter, DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(), group));
            return LastId;
        }

        /// <summary>Gives the character its copies of the group letters that it has not had yet.</summary>
        public List<long> CopyGroupLetters(string character)
        {
            List<long> copies = [];
            var groups = Of(character).Groups;
            foreach (var (group, copied) in groups.ToArray())
            {
                var letters = GroupLetters.GetValueOrDefault(group) ?? [];
                copies.AddRange(letters.Skip(copied).Select(letter => Deliver(character, letter, group)));
                groups[group] = letters.Count;
            }
            return copies;
        }
    }

    internal sealed class Mailbox
    {
        public List<StoredMail> Mails { get; init; } = [];

        /// <summary>For each group, how many of its letters have been copied.</summary>
        public Dictionary<string, int> Groups { get; init; } = [];
    }
}
