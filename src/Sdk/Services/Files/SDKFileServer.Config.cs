namespace NORV;

public partial class SDKFileServer
{
    /// <summary>The file server's settings, which the game hands over at initialisation.</summary>
    public class FileServerConfig
    {
        /// <summary>Seconds; -1 for the default of a day.</summary>
        public long AvatarExpireDuration = -1;
    }
}
