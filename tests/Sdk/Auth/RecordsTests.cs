using NORV;

namespace KAPH.Sdk.Tests;

public sealed class RecordsTests
{
    [Theory]
    [InlineData("\"Success\"", true)]
    [InlineData("\"success\"", false)]
    [InlineData("true", false)]
    [InlineData("\"\"", false)]
    public void Only_the_word_Success_marks_a_character_forbidden(string value, bool isForbidden)
    {
        var element = PlainJSON.Deserialize(
            $$"""
            {"character_id": "7", "forbidden": {{value}}, "icon": "", "icon_frame": "", "last_login": "",
             "level": 3, "meta_info": "", "nickname": "Lord", "power": 0, "server_id": "1", "title": "",
             "vip_level": 0, "login_count": 2}
            """
        );
        var character = new CharacterStruct();

        Assert.True(character.SaveData(element));
        Assert.Equal((isForbidden, "7", 2), (character.Forbidden, character.CharacterId, character.LoginCount));
    }
}
