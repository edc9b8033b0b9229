using Rpg.Engine.Data;
using Rpg.Engine.Services;

namespace Rpg.Desktop;

/// <summary>
/// Reads a file of content/ into what the window needs (a texture, a sound): a missing content folder,
/// a missing file or one that cannot be read is one error line naming its user, the file and what
/// happens instead, and the answer is null.
/// </summary>
internal sealed class ContentFileReader(ContentRoot? content, Log log, string instead)
{
    public T? Read<T>(string relativePath, string what, Func<Stream, T> read) where T : class
    {
        if (content is null)
        {
            log.Error($"{what}: there is no content folder to load content/{relativePath} from; {instead}.");
            return null;
        }
        try
        {
            var path = content.Resolve(relativePath);
            if (!File.Exists(path))
            {
                log.Error($"{what}: content/{relativePath} does not exist; {instead}.");
                return null;
            }
            using var stream = content.OpenRead(relativePath);
            return read(stream);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or InvalidOperationException or ContentException)
        {
            log.Error($"{what}: content/{relativePath} could not be read ({e.Message}); {instead}.");
            return null;
        }
    }
}
