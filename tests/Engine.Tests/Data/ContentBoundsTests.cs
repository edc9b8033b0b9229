/*
 * Feeds the template, area and picture loaders files that could hang them or exhaust memory, and
 * checks that they give up early with an exact message. Make builds the odd files on disk, while
 * Repeat and AliasBomb produce short YAML that expands enormously. Loads that might block run on
 * another thread and are watched by Finishes, so a regression fails the test instead of stopping
 * the run. Further tests cover content within the limits, the form of syntax errors and the search
 * for the content folder.
 */
using System.Diagnostics;
using Rpg.Engine.Data;
using Rpg.Engine.Hosting;

namespace Rpg.Engine.Tests.Data;

/// <summary>
/// Content files that are not what they seem (a pipe, a link to an endless device, a file too large)
/// and small files that would grow without bound (aliases, repeats, nested includes) are each one
/// clear error naming the file, found before anything is opened, walked or built.
/// </summary>
public class ContentBoundsTests
{
    public enum Kind { Fifo, EndlessDevice, Folder, TooLarge }

    /// <summary>
    /// Each row holds a path inside the content folder, the kind of file to put there and the whole
    /// expected message. A pipe and a device share their message with an empty file.
    /// </summary>
    public static TheoryData<string, Kind, string> OddFiles => new()
    {
        { "templates/Broken.yaml", Kind.Fifo, "content/templates/Broken.yaml: empty, or a pipe or a device rather than a regular file" },
        { "templates/Broken.yaml", Kind.EndlessDevice, "content/templates/Broken.yaml: empty, or a pipe or a device rather than a regular file" },
        { "templates/Broken.yaml", Kind.TooLarge, "content/templates/Broken.yaml: larger than 32 MB, the largest content file" },
        { "areas/Broken.tmj", Kind.Fifo, "content/areas/Broken.tmj: empty, or a pipe or a device rather than a regular file" },
        { "areas/Broken.tmj", Kind.EndlessDevice, "content/areas/Broken.tmj: empty, or a pipe or a device rather than a regular file" },
        { "areas/Broken.tmj", Kind.TooLarge, "content/areas/Broken.tmj: larger than 32 MB, the largest content file" },
    };

    [Theory]
    [MemberData(nameof(OddFiles))]
    public async Task A_content_file_that_is_not_a_regular_file_of_bounded_size_is_refused_without_opening_it(string file, Kind kind, string expected)
    {
        using var content = new TestContent();
        Make(Path.Combine(content.Folder, file), kind);

        // Opening a pipe that has no writer blocks for good, so the load runs on a pool thread.
        // Assert.Throws hands the exception back as the task's result.
        var load = Task.Run(() => Assert.Throws<ContentException>(() =>
        {
            // The folder in the path decides which loader is tried; both are given the bare name
            // Broken.
            if (file.StartsWith("areas/", StringComparison.Ordinal)) content.Scene.LoadAreaNow("Broken");
            else content.Templates.Get("Broken");
        }));

        // This must come before the load is awaited below: awaiting a stuck load would never
        // return.
        Assert.True(await Finishes(load), "the load waited on the file");
        Assert.Equal(expected, (await load).Message);
    }

    [Fact]
    public async Task A_sprite_that_is_a_pipe_is_a_placeholder_and_one_error_line()
    {
        using var content = new TestContent();
        Make(Path.Combine(content.Folder, "sprites", "piped.png"), Kind.Fifo);

        // Unlike templates and areas, a bad picture doesn't throw, so the task yields the
        // placeholder itself.
        var picture = Task.Run(() => content.Assets.GetPicture("piped"));

        Assert.True(await Finishes(picture), "the picture's header was read from the pipe");
        Assert.True((await picture).IsMissing);
        Assert.Contains(content.Log.Lines, line => line.Text.Contains("a pipe or a device", StringComparison.Ordinal));
    }

    /// <summary>
    /// The rows break four separate limits. The first exceeds the repeat count itself. The third
    /// stays within that count, but 1000 copies of Hundred with 100 leaves each would make 100,000
    /// objects, over the 20,000 allowed. The last follows a chain of includes deeper than 16.
    /// </summary>
    public static TheoryData<string, string> Growth => new()
    {
        { Repeat("Leaf", 100_000_000), "field 'repeat': expected a count from 0 to 1000" },
        { AliasBomb(), "content/templates/Broken.yaml: more than 100000 YAML nodes, aliases counted as what they name" },
        { Repeat("Hundred", 1000), "content/templates/Broken.yaml: a copy would make more than 20000 objects, those of its includes and repeats counted" },
        { "children:\n  - include: Nest0\n", "includes nest deeper than 16: Broken → Nest0 → Nest1" },
    };

    [Theory]
    [MemberData(nameof(Growth))]
    public void A_template_that_would_grow_past_its_limits_is_refused_before_it_is_built(string yaml, string expected)
    {
        using var content = new TestContent();
        content.Write("templates/Leaf.yaml", "name: Leaf\n");
        content.Write("templates/Hundred.yaml", Repeat("Leaf", 100));
        // Nest0 to Nest19 each include the next, and Nest20 ends the chain. It contains no cycle,
        // so only the depth limit can refuse it.
        for (var i = 0; i < 20; i++) content.Write($"templates/Nest{i}.yaml", $"children:\n  - include: Nest{i + 1}\n");
        content.Write("templates/Nest20.yaml", "name: Deepest\n");
        content.Write("templates/Broken.yaml", yaml);
        // This counter covers the whole process and only grows, so memory already collected still
        // counts. The 64 MB allowed below has to cover whatever other threads allocate meanwhile.
        var before = GC.GetTotalAllocatedBytes();

        var error = Assert.Throws<ContentException>(() => content.Templates.Get("Broken"));

        Assert.Contains(expected, error.Message);
        Assert.InRange(GC.GetTotalAllocatedBytes() - before, 0, 64L * 1024 * 1024);
    }

    [Fact]
    public void Repeats_and_includes_within_the_limits_are_built()
    {
        using var content = new TestContent();
        content.Write("templates/Leaf.yaml", "name: Leaf\n");
        content.Write("templates/Hundred.yaml", Repeat("Leaf", 100));
        // Ten copies of a hundred leaves, with their parents and the root, come to 1 + 10 + 1000 =
        // 1011 objects, well under the limit of 20,000.
        content.Write("templates/Wide.yaml", Repeat("Hundred", 10));

        var copy = content.Scene.Instantiate(content.Templates.Get("Wide"));

        Assert.Equal(10, copy.Transform.Children.Count);
        Assert.All(copy.Transform.Children, hundred => Assert.Equal(100, hundred.Children.Count));
    }

    [Fact]
    public void A_syntax_error_names_the_file_line_and_column()
    {
        using var content = new TestContent();
        // The bracket opened before Rigidbody is never closed. The pattern below fixes the shape
        // of the message but leaves the line and column numbers open.
        content.Write("templates/Broken.yaml", "name: Broken\ncomponents:\n  - type: [Rigidbody\n");

        var error = Assert.Throws<ContentException>(() => content.Templates.Get("Broken"));

        Assert.Matches(@"^content/templates/Broken\.yaml: .+ \(line \d+, column \d+\)$", error.Message);
    }

    [Fact]
    public void Content_is_found_beside_the_program_or_in_the_current_folder_never_in_a_folder_above()
    {
        var shared = Directory.CreateTempSubdirectory("rpg-shared-");
        try
        {
            // This folder lies above both program and current, so a search that climbed to parent
            // folders would find it and the first check would fail.
            Directory.CreateDirectory(Path.Combine(shared.FullName, "content"));
            var program = Directory.CreateDirectory(Path.Combine(shared.FullName, "program")).FullName;
            var current = Directory.CreateDirectory(Path.Combine(shared.FullName, "work", "here")).FullName;

            var error = Assert.Throws<ContentException>(() => ContentLocator.Find(program, current));
            Assert.Contains("no content/ folder next to the program", error.Message);

            // The steps build on each other: first only current has a content folder, then program
            // gets one too and must win.
            Directory.CreateDirectory(Path.Combine(current, "content"));
            Assert.Equal(Path.Combine(current, "content"), ContentLocator.Find(program, current));
            Directory.CreateDirectory(Path.Combine(program, "content"));
            Assert.Equal(Path.Combine(program, "content"), ContentLocator.Find(program, current));
        }
        finally
        {
            shared.Delete(recursive: true);
        }
    }

    /// <summary>
    /// WhenAny returns whichever task ends first without rethrowing its failure, so a faulted load
    /// counts as finished and its error appears when the caller awaits it. A load that runs past
    /// ten seconds is not cancelled.
    /// </summary>
    private static async Task<bool> Finishes(Task task) => await Task.WhenAny(task, Task.Delay(TimeSpan.FromSeconds(10))) == task;

    /// <summary>
    /// The doubled braces leave a literal {i} in the YAML, so the text reads "name: copy{i}"; only
    /// template and count are filled in here.
    /// </summary>
    private static string Repeat(string template, int count) => $"children:\n  - include: {template}\n    name: copy{{i}}\n    repeat: {count}\n";

    /// <summary>Nine levels of nine aliases each: a few hundred bytes standing for 387 million nodes.</summary>
    private static string AliasBomb()
    {
        // Every level lists the one before it nine times: l1 stands for 81 ones, l2 for 729, and
        // l5 already for 531,441, past the limit of 100,000 nodes.
        var yaml = new System.Text.StringBuilder("components:\n  - type: ValueHolder\n    numbers: &l0 [1, 1, 1, 1, 1, 1, 1, 1, 1]\n");
        for (var level = 1; level <= 9; level++)
            yaml.Append($"    n{level}: &l{level} [{string.Join(", ", Enumerable.Repeat($"*l{level - 1}", 9))}]\n");
        return yaml.ToString();
    }

    private static void Make(string path, Kind kind)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        switch (kind)
        {
            case Kind.Fifo:
                // The pipe is made by the mkfifo command, so these cases need a Unix-like system.
                // The exit code is checked so that a failed setup isn't mistaken for a loader
                // error.
                using (var mkfifo = Process.Start("mkfifo", [path]))
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }
                break;
            case Kind.EndlessDevice:
                // Reading /dev/zero never reaches an end, so a loader that read to the end of the
                // file would not stop.
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case Kind.TooLarge:
                // Setting the length gives the file its size without writing the data. One byte
                // over MaxFileBytes is the smallest size that must be refused.
                using (var file = File.Create(path)) file.SetLength(ContentRoot.MaxFileBytes + 1L);
                break;
            case Kind.Folder:
                Directory.CreateDirectory(path);
                break;
        }
    }
}
