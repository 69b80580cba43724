/*
 * Climbs from the test binaries to the first folder with a README.md and requires it to contain
 * the generated controls table word for word, with line endings evened out.
 */
using Curbside.Game.Settings;

namespace Curbside.Game.Tests.Settings;

public sealed class ControlsTableTests
{
    [Fact]
    public void The_readme_lists_the_default_bindings()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "README.md"))) dir = dir.Parent;
        Assert.NotNull(dir);
        var readme = File.ReadAllText(Path.Combine(dir!.FullName, "README.md")).Replace("\r\n", "\n");
        Assert.Contains(ControlsTable.Markdown(), readme);
    }
}
