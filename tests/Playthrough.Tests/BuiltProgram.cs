using System.Reflection;

namespace Rpg.Playthrough.Tests;

/// <summary>Where the program under test is: the repository and the build of this test's configuration.</summary>
internal static class BuiltProgram
{
    /// <summary>Rpg.Desktop.dll as the build of this test's configuration left it in src/Desktop.</summary>
    public static string Path
    {
        get
        {
            var configuration = typeof(BuiltProgram).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration ?? "Debug";
            var path = System.IO.Path.Combine(RepositoryRoot, "src", "Desktop", "bin", configuration, "net10.0", "Rpg.Desktop.dll");
            if (!File.Exists(path)) throw new FileNotFoundException($"the program is not built: {path}");
            return path;
        }
    }

    public static string RepositoryRoot
    {
        get
        {
            for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
                if (File.Exists(System.IO.Path.Combine(folder.FullName, "Rpg.slnx"))) return folder.FullName;
            throw new DirectoryNotFoundException($"no Rpg.slnx above {AppContext.BaseDirectory}");
        }
    }
}
