/*
 * Reads the reference lists of three compiled assemblies, each reached through a type it holds,
 * and checks the LotDrive names in them: none for the rules core, exactly LotDrive.Rules for the
 * game library, and anything but LotDrive.Rules for the desktop program.
 */
using System.Reflection;
using LotDrive.Game;

namespace LotDrive.Tests.Architecture;

/// <summary>The layers the compiler is meant to hold: each project names only the ones below it.</summary>
public sealed class ProjectLayersTests
{
    private static readonly Assembly Rules = typeof(LotBoard).Assembly;
    private static readonly Assembly Game = typeof(MapControl).Assembly;
    private static readonly Assembly Desktop = typeof(LotDrive.Desktop.Program).Assembly;

    /// <summary>
    /// The C# compiler records only the assemblies that code uses, so a project reference nobody
    /// uses does not show up here.
    /// </summary>
    private static HashSet<string> ReferencedProjects(Assembly assembly) =>
        assembly.GetReferencedAssemblies().Select(name => name.Name ?? "").Where(name => name.StartsWith("LotDrive", StringComparison.Ordinal)).ToHashSet();

    [Fact]
    public void The_rules_core_references_no_other_project()
    {
        Assert.Empty(ReferencedProjects(Rules));
    }

    [Fact]
    public void The_game_library_builds_on_the_rules_core_alone()
    {
        Assert.Equal(new HashSet<string> { "LotDrive.Rules" }, ReferencedProjects(Game));
    }

    [Fact]
    public void The_desktop_program_never_names_a_rules_type()
    {
        Assert.DoesNotContain("LotDrive.Rules", ReferencedProjects(Desktop));
    }
}
