namespace Dunmo.VideoModule;

/// <summary>A game's video files.</summary>
public class VideoFileList : DataAsset
{
    public List<VideoFile> files = [];
}

/// <summary>One video file, with what it is checked against.</summary>
public class VideoFile
{
    public string path = "";
    public string md5 = "";
    public int size;
}
