namespace NORV;

/// <summary>The game's side of an automatic sign-in, which ends in exactly one of the three last calls.</summary>
public interface IAuthCallBack
{
    /// <returns>The id of the character to play; blank for the first.</returns>
    Task<string?> FilterCharacter(List<CharacterStruct> characters);

    /// <param name="data">The gateway's reply to the character's authorisation.</param>
    void OnSuccess(string? data);

    void OnCancel();

    void OnFail(SDKAuth.AuthV3CallbackCode code, string? message);
}
