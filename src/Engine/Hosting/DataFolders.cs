namespace Rpg.Engine.Hosting;

/// <summary>The folder of settings.json and log.txt: the one given, else LocalApplicationData/&lt;game name&gt;.</summary>
public static class DataFolders
{
    public static string Resolve(SessionOptions options)
    {
        if (options.DataFolder is { } given) return Path.GetFullPath(given);
        var perUser = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(perUser)) perUser = Path.GetTempPath();
        return Path.Combine(perUser, options.GameName);
    }

    /// <summary>Makes the folder when it does not exist yet.</summary>
    public static string Prepare(SessionOptions options)
    {
        var folder = Resolve(options);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SessionStartException($"the data folder {folder} cannot be used: {e.Message}", e);
        }
        return folder;
    }
}
