/*
 * Stores uploads by character and serves them back over HTTP. The POST routes in Map go through
 * Accept, which checks the token, reads the form and then runs the route's store function under
 * one lock; the GET handlers read the files directly, without that lock. Published files are named
 * by a hash of their content, while an avatar is one JSON record per character, which image and id
 * uploads each change in part. The URLs that Stored returns must keep matching the GET routes in
 * Map.
 */
using System.Security.Cryptography;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Sample.Backend.Auth;
using Sample.Backend.Sdk;

namespace Sample.Backend.Files;

/// <summary>
/// Takes what characters upload and serves it through the SDK's CDN. It makes sure that an image is one, but judges no
/// content. Files lie under "files" in the data folder, and no name that a client gives becomes part of a path.
/// </summary>
public sealed class FileServer(BackendOptions options, NameServer names, Tokens tokens) : IEndpoints
{
    /// <summary>
    /// 8 MiB, or 8,388,608 bytes; a file of exactly that size is still taken.
    /// </summary>
    private const int LargestFile = 8 << 20;
    private const int LongestId = 64;

    /// <summary>
    /// Held while a store function runs. UpdateAvatar reads, changes and rewrites one record, so
    /// without the lock an image and an id upload at the same moment could undo each other's part.
    /// </summary>
    private readonly Lock gate = new();

    /// <summary>The log files that a character has uploaded. The CDN does not serve these.</summary>
    public string[] LogsOf(string characterId) =>
        Directory.Exists(PathOf("logs", characterId)) ? Directory.GetFiles(PathOf("logs", characterId)) : [];

    public void Map(IEndpointRouteBuilder routes)
    {
        Accept(
            routes,
            "cproxyapi",
            "/chat/image/upload",
            upload => upload.ImageKind is { } kind ? Publish(upload, kind) : NotAnImage
        );
        Accept(routes, "gateway2", "/character/resource", upload => Publish(upload, upload.ImageKind ?? "bin"));
        Accept(routes, "gateway2", "/character/avatar", StoreAvatarImage);
        Accept(routes, "gateway2", "/character/avatar/metadata", StoreAvatarIds);
        Accept(routes, "collector", "/logfile", StoreLog);
        var character = routes.MapGroup(NameServer.PathOf("cdn") + "/{game}/{character:regex(^[0-9]+$)}/permanent");
        character.MapGet("/avatar", ServeAvatar);
        // The name pattern fits what NameOf makes from the kinds png, jpeg and bin. A kind with a
        // digit, such as mp3, would be stored but match no route.
        character.MapGet("/normal/{name:regex(^[0-9a-f]+[.][a-z]+$)}", ServeFile);
    }

    private static IResult NotAnImage =>
        Refuse(StatusCodes.Status415UnsupportedMediaType, "The file is no PNG or JPEG image.");

    private static IResult NoFile => Refuse(StatusCodes.Status400BadRequest, "The form holds no file.");

    private static IResult Refuse(int code, string message) => Results.Json(new { code, message }, statusCode: code);

    /// <summary>
    /// Keeps the first 16 of the hash's 32 bytes, which gives 32 hex digits before the kind. The
    /// same content from the same character gets the same name, so a repeat upload rewrites one
    /// file.
    /// </summary>
    private static string NameOf(byte[] content, string kind) =>
        $"{Convert.ToHexStringLower(SHA256.HashData(content), 0, 16)}.{kind}";

    private static string? ImageKindOf(byte[]? content) =>
        content switch
        {
            [0x89, (byte)'P', (byte)'N', (byte)'G', ..] => "png",
            [0xFF, 0xD8, 0xFF, ..] => "jpeg",
            _ => null,
        };

    private static IResult Serve(byte[] content) =>
        Results.Bytes(content, ImageKindOf(content) is { } kind ? "image/" + kind : "application/octet-stream");

    private void Accept(IEndpointRouteBuilder routes, string service, string path, Func<Upload, IResult> store) =>
        routes.MapPost(
            NameServer.PathOf(service) + path,
            async (HttpRequest request) =>
            {
                if (tokens.ReadCharacter(request)?.CharacterId is not { } characterId)
                    return Refuse(StatusCodes.Status401Unauthorized, "The character token is invalid.");
                // ReadFormAsync throws for a body that is no form, so such a request goes on with
                // no fields and no file.
                var form = request.HasFormContentType ? await request.ReadFormAsync() : FormCollection.Empty;
                byte[]? content = null;
                if (form.Files["file"] is { } file)
                {
                    if (file.Length > LargestFile)
                        return Refuse(StatusCodes.Status413PayloadTooLarge, "The file is too large.");
                    await using var stream = file.OpenReadStream();
                    // An empty file gives an empty array, not null, so it still counts as a file;
                    // null means that the form had none.
                    await stream.ReadExactlyAsync(content = new byte[file.Length]);
                }
                // A client_id of "abc:1" gives "abc"; a missing one, or ":1", gives "game".
                var game = request.Query["client_id"].ToString().Split(':')[0];
                lock (gate)
                    return store(new(game.Length > 0 ? game : "game", characterId, form, content));
            }
        );

    private IResult Publish(Upload upload, string kind)
    {
        if (upload.Content is not { } content)
            return NoFile;
        var name = NameOf(content, kind);
        AtomicFile.Write(PathOf("normal", upload.CharacterId, name), content);
        return Stored(upload, "normal/" + name);
    }

    private IResult StoreLog(Upload upload)
    {
        if (upload.Content is not { } content)
            return NoFile;
        AtomicFile.Write(PathOf("logs", upload.CharacterId, NameOf(content, "log")), content);
        return Results.Json(new { code = 200, message = "ok" });
    }

    private IResult StoreAvatarImage(Upload upload) =>
        upload.ImageKind is null ? NotAnImage : UpdateAvatar(upload, avatar => avatar with { Image = upload.Content });

    private IResult StoreAvatarIds(Upload upload)
    {
        // A missing field reads as null and keeps the stored id, while an empty one replaces it
        // with an empty id.
        var (id, frameId) = ((string?)upload.Form["avatar_id"], (string?)upload.Form["avatar_frame_id"]);
        if (!FitsInHeader(id) || !FitsInHeader(frameId))
            return Refuse(StatusCodes.Status400BadRequest, $"An id is at most {LongestId} visible ASCII characters.");
        return UpdateAvatar(
            upload,
            avatar => avatar with { Id = id ?? avatar.Id, FrameId = frameId ?? avatar.FrameId }
        );

        // ServeAvatar sends the ids as header values. The range runs from 0x21 to 0x7E, so spaces,
        // line breaks and non-ASCII letters are refused.
        static bool FitsInHeader(string? id) =>
            id is null || (id.Length <= LongestId && !id.AsSpan().ContainsAnyExceptInRange('!', '~'));
    }

    /// <summary>
    /// Must run with the gate held, as it does under Accept. A first upload starts from an empty
    /// record, so ids may be stored before an image.
    /// </summary>
    private IResult UpdateAvatar(Upload upload, Func<StoredAvatar, StoredAvatar> change)
    {
        var avatar = change(ReadAvatar(upload.CharacterId) ?? new(null, "", ""));
        AtomicFile.Write(PathOf("avatars", upload.CharacterId + ".json"), JsonSerializer.SerializeToUtf8Bytes(avatar));
        return Stored(upload, "avatar");
    }

    private StoredAvatar? ReadAvatar(string characterId) =>
        PathOf("avatars", characterId + ".json") is var path && File.Exists(path)
            ? JsonSerializer.Deserialize<StoredAvatar>(File.ReadAllBytes(path))
            : null;

    /// <summary>One store stands for both regions, so the ids go out under the header names of each.</summary>
    private IResult ServeAvatar(string character, HttpResponse response)
    {
        if (ReadAvatar(character) is not { } avatar)
            return Results.NotFound();
        foreach (var store in (string[])["amz", "oss"])
        {
            response.Headers[$"x-{store}-meta-sys-avatar-id"] = avatar.Id;
            response.Headers[$"x-{store}-meta-sys-avatar-frame-id"] = avatar.FrameId;
        }
        // With ids but no image yet, the answer is an empty body with the id headers, not a 404.
        return Serve(avatar.Image ?? []);
    }

    private IResult ServeFile(string character, string name) =>
        PathOf("normal", character, name) is var path && File.Exists(path)
            ? Serve(File.ReadAllBytes(path))
            : Results.NotFound();

    private IResult Stored(Upload upload, string path)
    {
        // The game appears only in the URL: files are stored by character, and the GET handlers do
        // not look at it.
        var copy = new
        {
            code = 200,
            visit_url = $"{names.SdkCdnRoot}/{Uri.EscapeDataString(upload.Game)}/{upload.CharacterId}/permanent/{path}",
        };
        return Results.Json(
            new
            {
                code = 200,
                message = "ok",
                result = new { en = copy, cn = copy },
            }
        );
    }

    private string PathOf(params ReadOnlySpan<string> parts) => Path.Combine([options.DataFolder, "files", .. parts]);

    private sealed record Upload(string Game, string CharacterId, IFormCollection Form, byte[]? Content)
    {
        public string? ImageKind => ImageKindOf(Content);
    }

    /// <summary>
    /// Written to disk as JSON, with the image as Base64, so renaming a property loses that value
    /// from records already stored.
    /// </summary>
    private sealed record StoredAvatar(byte[]? Image, string Id, string FrameId);
}
