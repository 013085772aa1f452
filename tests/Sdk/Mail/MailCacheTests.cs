/*
 * Tests the mail cache in memory and on disk: reading mails, paging, flags, encryption, and the
 * separation of characters. Start configures the key and the character and then initialises the
 * cache; Save stores mails and their index; Restart ends the run and starts a new one, so that
 * what follows has to come from files. Several tests go round the cache and write or decrypt the
 * files themselves, which ties them to the stored format.
 */
using System.Formats.Nrbf;
using System.Security.Cryptography;
using NORV;
using static NORV.MailCacheManager;

namespace KAPH.Sdk.Tests;

public sealed class MailCacheTests : IDisposable
{
    private readonly SdkRig rig = new();

    public MailCacheTests() => Start();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Text and number are both accepted, but a fraction or a boolean gives 0 for an integer field.
    /// The creation time drops its fraction towards zero, so 12.5 gives 12 and -12.5 gives -12. An
    /// id of 5,000,000,000 shows that 32 bits aren't enough. An empty object still has a base, with
    /// zeros and an empty subject.
    /// </summary>
    [Theory]
    [InlineData("""{"has_attachment":"1","base":{"nmid":5000000000,"create_time":"12.5"}}""", 1, 5_000_000_000, 12)]
    [InlineData("""{"has_attachment":1.5,"base":{"nmid":true,"create_time":-12.5}}""", 0, 0, -12)]
    [InlineData("{}", 0, 0, 0)]
    public void A_mail_is_read_from_numbers_or_texts(string json, int attachment, long id, long created)
    {
        var mail = new MailData((Dictionary<string, object?>?)NORV.PlainJSON.Deserialize(json));

        Assert.Equal(
            (attachment, id, created, ""),
            (mail.HasAttachment, mail.MailId, mail.Base.GetCreateTimeLong(), mail.Base.Head?.Subject)
        );
    }

    /// <summary>
    /// The start itself isn't part of the page: from 4 with a size of 2 come 3 and 2. From 1
    /// nothing is left, which gives an empty list.
    /// </summary>
    [Theory]
    [InlineData(9, 2, new long[] { 5, 4 })]
    [InlineData(4, 2, new long[] { 3, 2 })]
    [InlineData(2, 5, new long[] { 1 })]
    [InlineData(1, 5, new long[0])]
    public void A_page_follows_its_start_newest_first(long start, int size, long[] expected)
    {
        // Saved out of order, so the sorted result can't come from the order of saving.
        Save(2, 5, 1, 4, 3);

        Assert.Equal(expected, GetMailIDListWith(1, start, size));
    }

    [Fact]
    public void Flags_from_the_server_only_add_and_decide_whose_status_is_asked_for()
    {
        Save(1, 2, 3);
        UpdateIsRead([1, 2], true);

        // Mail 1 was read and keeps its 1 although the server says 0. Mail 2 combines 1 and 8 to
        // 9, mail 3 isn't mentioned and stays 0, and the unknown mail 9 is ignored. Mail 2 then no
        // longer needs its status asked for, and only mail 3 counts as unread.
        UpdateFlags([new() { nmid = 1, flags = 0 }, new() { nmid = 2, flags = 8 }, new() { nmid = 9, flags = 1 }]);

        Assert.Equal([1, 9, 0], LoadMails([1, 2, 3], 1).Select(mail => mail.Base.Flags));
        Assert.Equal([3, 1], GetMailIdsWithNeedUpdateStatus());
        Assert.Equal((3, 1), (GetBoxInfo()[0].TotalNum, GetBoxInfo()[0].UnReadNum));
    }

    [Fact]
    public void A_file_is_the_records_graph_under_the_configured_key_and_a_removed_mail_leaves_none()
    {
        Save(1, 2);
        RemoveMail([2]);
        var folder = GetMailCachingDataPath("", 1);
        Restart();

        Assert.Equal([folder + "mail_1"], Directory.GetFiles(folder));
        var record = NrbfDecoder.DecodeClassRecord(new MemoryStream(Decrypted(File.ReadAllBytes(folder + "mail_1"))));
        // The type's name and its members in this order are what stored files contain, so a rename
        // or a reordering would change the format.
        Assert.StartsWith("NORV.MailData, NORV,", record.TypeName.AssemblyQualifiedName);
        Assert.Equal(
            ["Brief", "HasAttachment", "MailContentId", "Body", "Attachment", "Extdata", "Base"],
            record.MemberNames
        );
    }

    [Fact]
    public void After_four_cipher_errors_plain_files_are_read_but_writes_stay_encrypted_and_reading_one_back_ends_it()
    {
        var index = GetCachingDataPath(MailBoxCacheKey);
        // Each pass is a run of its own with one unreadable index, which is deleted after the
        // failed read. The check at the top sees 0 to 3 earlier failures, so the count has to
        // outlast the restarts and the limit is reached by the fourth.
        for (var failures = 1; failures <= 4; failures++)
        {
            Assert.False(IsCryptoFailedLimited());
            File.WriteAllText(index, "no cipher text");
            Assert.Empty(LoadAllBoxMailIDList());
            Assert.False(File.Exists(index));
            Restart();
        }
        Assert.True(IsCryptoFailedLimited());
        // Written without encryption, which is readable only because the limit has been reached.
        // Reading it doesn't prove that the cipher works, so the limit stays.
        using (var file = File.Create(index))
            Nrbf.NrbfWriter.Write(file, new Dictionary<int, List<(long, double, int)>> { [1] = [(7, 1.5, 1)] });
        Assert.Equal([7], LoadAllBoxMailIDList());
        Assert.True(IsCryptoFailedLimited());

        Save(1);
        Restart();
        Assert.All(
            [index, GetMailCachingDataPath("mail_1", 1)],
            path => Assert.True(NrbfDecoder.StartsWithPayloadHeader(Decrypted(File.ReadAllBytes(path))))
        );
        // A mail, read before the index, is enough to show that the cipher works again.
        Assert.Single(LoadMails([1], 1));
        Assert.False(IsCryptoFailedLimited());
        // The stored count is cleared a little after the flag in memory, so it is waited for.
        rig.Host.RunUntil(() => Preferences.GetInt(MailCryptoFailedKey) == 0);
        Assert.Equal([7, 1], LoadAllBoxMailIDList());
    }

    [Fact]
    public void An_older_index_is_read_and_a_file_of_an_unlisted_type_is_deleted()
    {
        // The index entries written here have three fields; on reading, the missing fourth becomes
        // 0. LostMail is a type that the reader doesn't accept: the result is null and the file is
        // removed.
        var (index, mail) = (GetCachingDataPath(MailBoxCacheKey), GetMailCachingDataPath("mail_7", 1));
        using (var file = File.Create(index))
            Nrbf.NrbfWriter.Write(file, new Dictionary<int, List<(long, double, int)>> { [1] = [(7, 1.5, 1)] });
        using (var file = File.Create(mail))
            Nrbf.NrbfWriter.Write(file, new LostMail());

        Assert.Equal([(7, 1.5, 1, 0)], LoadBoxMailIDList()[1]);
        Assert.Null(DeserializeObject<object>(mail));
        Assert.False(File.Exists(mail));
    }

    [Theory]
    [InlineData("x/../../escaped")]
    [InlineData("..")]
    public void Another_character_starts_empty_and_an_id_that_is_a_path_writes_nothing(string character)
    {
        Save(5);

        // The character changes in the middle of a run, without Init, so mail 5 must disappear
        // from memory at once. The id would lead out of the cache's folder as a path; saving under
        // it must leave mail_5 as the only mail file in the whole device folder.
        V3SDKManager.Instance.CharacterInfo.CharacterId = character;
        Assert.Equal((0, 0), (GetBiggestMailID(), LoadMails([5], 1).Count));
        Save(6);
        Restart();

        Assert.Equal(
            ["mail_5"],
            Directory.GetFiles(rig.DeviceFolder, "mail_?", SearchOption.AllDirectories).Select(Path.GetFileName)
        );
    }

    /// <summary>
    /// Decrypts a file without the help of the cache, so a matching mistake in its writing and
    /// reading would show. The key has to equal the one set in Start.
    /// </summary>
    private static byte[] Decrypted(byte[] file)
    {
        using var aes = Aes.Create();
        aes.Key = "0123456789abcdef"u8.ToArray();
        return aes.DecryptCbc(file, new byte[16]);
    }

    /// <summary>
    /// The key and the character are set before Init, and again after each restart.
    /// </summary>
    private static void Start()
    {
        V3SDKManager.RegisterUpdate();
        SdkSettings.Current.MailCacheAESKey = "0123456789abcdef";
        V3SDKManager.Instance.CharacterInfo.CharacterId = "1";
        Init();
    }

    /// <summary>
    /// The id serves as the creation time too, so the newest mail is the one with the largest id.
    /// </summary>
    private void Save(params long[] ids)
    {
        foreach (var id in ids)
            SaveMail(
                new()
                {
                    Base =
                    {
                        MailId = id,
                        BoxId = 1,
                        CreateTime = id,
                    },
                }
            );
        // The index is stored apart from the mails, and the wait below ends once its key exists.
        // After a first Save the key is already there.
        SaveBoxMailIDList();
        rig.Host.RunUntil(() => Preferences.HasKey(MailIndexUpdatedKey));
    }

    private void Restart()
    {
        // Lets pending writes go through before the run ends.
        rig.Host.Advance(0.3);
        rig.Restart();
        Start();
    }
}
