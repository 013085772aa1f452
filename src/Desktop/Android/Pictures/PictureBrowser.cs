/*
 * Shows a folder as a grid of tiles and hands the clicked picture's path, or null, to the
 * callback. Every move to another folder or page goes through Show, which closes the present frame
 * and builds a new one. The thumbnails are then read in the background and put into their tiles
 * one after another. The current frame doubles as the mark of what is still on screen: a loader
 * whose frame has been replaced stops, and Finish does nothing once there is none.
 */
using KAPH.Engine.UI;
using static KAPH.Desktop.Android.DialogFrame;

namespace KAPH.Desktop.Android;

/// <summary>A dialog that shows the pictures and sub-folders of a folder, a page at a time, until one picture is clicked.</summary>
internal sealed class PictureBrowser
{
    private const int Columns = 5;
    private const int Rows = 2;
    private const int PageSize = Columns * Rows;
    private const int TileSide = 128;
    private const int CaptionHeight = 24;
    private const int Gap = 12;
    /// <summary>
    /// Five tiles of 128 with four gaps of 12 make 688, and the further 56 bring the dialog to 744.
    /// </summary>
    private const int Width = Columns * (TileSide + Gap) - Gap + 56;

    private static readonly Color FolderColor = new(0.95f, 0.78f, 0.35f);
    private static readonly Color BlankColor = new(0.88f, 0.89f, 0.91f);

    private readonly Action<string?> finished;
    /// <summary>
    /// The textures of the page on screen. This class owns them, so Close has to destroy them along
    /// with the frame.
    /// </summary>
    private readonly List<Texture2D> thumbnails = [];
    /// <summary>
    /// Null while no dialog is open. LoadThumbnails compares it with the frame that it was started
    /// for.
    /// </summary>
    private DialogFrame? frame;

    /// <param name="finished">Gets the chosen file, or null when the player cancels.</param>
    public PictureBrowser(string folder, Action<string?> finished)
    {
        this.finished = finished;
        Show(new(folder), page: 0);
    }

    /// <summary>Takes the dialog away without an answer.</summary>
    public void Close()
    {
        frame?.Root.Destroy();
        frame = null;
        thumbnails.ForEach(thumbnail => thumbnail.Destroy());
        thumbnails.Clear();
    }

    /// <summary>
    /// Gives the pictures first and the folders after them, since false sorts before true, each
    /// group by name without regard to case. The default EnumerationOptions skip hidden and system
    /// entries and those that may not be read. A folder that cannot be listed gives an empty list,
    /// so the dialog still opens and offers the way up.
    /// </summary>
    private static List<FileSystemInfo> List(DirectoryInfo folder)
    {
        try
        {
            return
            [
                .. folder
                    .EnumerateFileSystemInfos("*", new EnumerationOptions())
                    .Where(entry =>
                        entry is DirectoryInfo || entry.Extension.ToLowerInvariant() is ".png" or ".jpg" or ".jpeg"
                    )
                    .OrderBy(entry => entry is DirectoryInfo)
                    .ThenBy(entry => entry.Name, StringComparer.OrdinalIgnoreCase),
            ];
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    /// <summary>
    /// Runs on a worker thread, so it makes only the pixels and leaves the texture to
    /// LoadThumbnails. Null means that the file could not be read or decoded, and its tile then
    /// stays blank.
    /// </summary>
    private static Picture? ReadThumbnail(string file)
    {
        try
        {
            return PictureTreatment.Square(ImageCodec.Decode(File.ReadAllBytes(file)), TileSide);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return null;
        }
    }

    /// <summary>
    /// The folder is listed anew for each page, so files that have come or gone since may shift the
    /// entries between pages.
    /// </summary>
    private void Show(DirectoryInfo folder, int page)
    {
        Close();
        frame = new(nameof(PictureBrowser), Width, () => Finish(null));
        var entries = List(folder);
        AddText(frame.Panel, "Title", "Choose a picture", 26, Ink);
        AddText(
            frame.Panel,
            "Folder",
            entries.Count > 0 ? folder.FullName : $"No pictures in {folder.FullName}",
            16,
            Ink
        );

        var grid = Add<GridLayoutGroup>(frame.Panel, "Entries");
        (grid.CellSize, grid.Spacing, grid.CellsPerLine) = (
            new(TileSide, TileSide + CaptionHeight),
            new(Gap, Gap),
            Columns
        );
        // The same height for every page, so that the buttons stay under the pointer.
        grid.SceneObject.AddComponent<LayoutElement>().MinSize = new(0, Rows * (TileSide + CaptionHeight + Gap) - Gap);
        // ToList creates the tiles here and once only. A lazy sequence would add them when
        // LoadThumbnails enumerates it, and again at each further enumeration.
        var tiles = entries
            .Skip(page * PageSize)
            .Take(PageSize)
            .Select(entry => (entry, AddTile(grid.SceneObject, entry)))
            .ToList();

        var buttons = frame.AddButtonRow();
        if (folder.Parent is { } parent)
            AddButton(buttons, "Up", () => Show(parent, page: 0));
        if (page > 0)
            AddButton(buttons, "Previous", () => Show(folder, page - 1));
        // With 25 entries, pages 0 and 1 offer Next (10 and 20 are below 25) and page 2 does not
        // (30).
        if ((page + 1) * PageSize < entries.Count)
            AddButton(buttons, "Next", () => Show(folder, page + 1));
        AddButton(buttons, "Cancel", () => Finish(null));
        LoadThumbnails(frame, tiles).Forget();
    }

    private RawImage AddTile(SceneObject grid, FileSystemInfo entry)
    {
        var tile = Add<Button>(grid, entry.Name);
        // A folder opens at its first page in a new frame; a picture ends the dialog with its full
        // path.
        tile.Clicked.AddListener(
            entry is DirectoryInfo folder ? () => Show(folder, page: 0) : () => Finish(entry.FullName)
        );
        var picture = Add<RawImage>(tile.SceneObject, "Picture");
        picture.Color = entry is DirectoryInfo ? FolderColor : BlankColor;
        picture.RectTransform.Stretch();
        // The picture leaves the lowest 24 units of the tile to the caption, whose own offset
        // below keeps it out of the upper 128.
        picture.RectTransform.OffsetMin = new(0, CaptionHeight);
        var caption = AddText(tile.SceneObject, "Caption", entry.Name, 14, Ink);
        caption.Alignment = Alignment.MiddleCenter;
        caption.RectTransform.Stretch();
        caption.RectTransform.OffsetMax = new(0, -TileSide);
        return picture;
    }

    /// <summary>One at a time, because a decoded photograph takes tens of megabytes.</summary>
    private async Task LoadThumbnails(DialogFrame page, List<(FileSystemInfo Entry, RawImage Image)> tiles)
    {
        foreach (var (entry, image) in tiles.Where(tile => tile.Entry is FileInfo))
        {
            var picture = await Task.Run(() => ReadThumbnail(entry.FullName));
            // The page may have been turned or the dialog closed during the wait. Going on would
            // write to destroyed tiles and add a texture to the list of another page.
            if (frame != page)
                return;
            if (picture is null)
                continue;
            var thumbnail = new Texture2D(TileSide, TileSide);
            thumbnail.SetPixels32(picture.Pixels);
            thumbnail.Apply(releaseCpuCopy: true);
            thumbnails.Add(thumbnail);
            (image.Texture, image.Color) = (thumbnail, new(1, 1, 1, 1));
        }
    }

    private void Finish(string? file)
    {
        // Close clears the frame, so a second click or a late cancel ends here and the callback is
        // called at most once.
        if (frame is null)
            return;
        // The dialog goes before the answer is given, so the callback may open another one.
        Close();
        finished(file);
    }
}
