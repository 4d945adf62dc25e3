/*
 * Guards the layering of the projects by reflection over the built engine and game assemblies and
 * by reading the source files. The assembly tests compare reference names, the folder test hands
 * both kinds of evidence to FolderGraph, and the remaining two scan static fields and namespaces.
 * The scans gather every breach in a list before asserting, so one run shows them all. Source
 * checks find their files through RepositoryRoot, so they need the repository around the test's
 * output folder.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Reflection;
using System.Text.RegularExpressions;
using Crosstown.Engine.Core;
using Crosstown.Game.Content;

namespace Crosstown.Game.Tests.Architecture;

/// <summary>
/// The engine knows nothing of the game or the desktop, the game nothing of the desktop, and the
/// game's folders use each other in one direction only, so each can be read, tested and changed
/// with only the folders below it in mind.
/// </summary>
public partial class ArchitectureTests
{
    /// <summary>
    /// Compared as a whole name, so "Crosstown.Engine" does not match it. It must equal the
    /// desktop's assembly name, because with any other name the two reference tests would pass
    /// without checking anything.
    /// </summary>
    private const string DesktopAssembly = "Crosstown";

    private static readonly Assembly Engine = typeof(GameHost).Assembly;
    private static readonly Assembly Game = typeof(GameScenes).Assembly;

    [Fact]
    public void Engine_ReferencesNeitherTheGameNorTheDesktop()
    {
        // Lists the assemblies the compiled code really refers to; a project reference that no
        // code uses does not show up here.
        string[] references = Engine.GetReferencedAssemblies().Select(a => a.Name!).ToArray();
        Assert.DoesNotContain(Game.GetName().Name, references);
        Assert.DoesNotContain(DesktopAssembly, references);
    }

    [Fact]
    public void Game_DoesNotReferenceTheDesktop()
    {
        Assert.DoesNotContain(DesktopAssembly, Game.GetReferencedAssemblies().Select(a => a.Name));
    }

    [Fact]
    public void GameFolders_UseEachOtherInOneDirectionOnly()
    {
        // Compiled types and source files feed the same graph, so a circle is found even if one
        // half shows only in a using line. Depth 1 treats everything below Population as one
        // folder, and types directly in Crosstown.Game belong to no folder and are left out.
        List<List<string>> cycles = new FolderGraph("Crosstown.Game", depth: 1)
            .AddCompiled(Game)
            .AddSources(Path.Combine(RepositoryRoot(), "src", "Crosstown.Game"))
            .Cycles();
        Assert.True(cycles.Count == 0, "Game folders that use each other in a circle:\n" + string.Join("\n\n", cycles.Select(c => string.Join("\n", c))));
    }

    [Fact]
    public void NoStaticField_KeepsAHostAlive_OrSharesAnArrayEveryHostCanChange()
    {
        var wrong = new List<string>();
        foreach (Type type in new[] { Engine, Game }.SelectMany(a => a.GetTypes()))
        {
            // DeclaredOnly reports a field at the type that declares it and not again at derived
            // types.
            foreach (FieldInfo field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Constants cannot hold a host or a changeable array, and GameHost itself is
                // exempt from both rules.
                if (field.IsLiteral || type == typeof(GameHost))
                {
                    continue;
                }
                // Goes by the declared type of the field, not by the value in it.
                if (HoldsHostState(field.FieldType))
                {
                    wrong.Add($"{type.FullName}.{field.Name} holds a {field.FieldType.Name}");
                }
                else if (field.FieldType.IsArray && field.IsPublic && type.IsVisible)
                {
                    // A readonly field protects only the reference, so code outside could still
                    // replace the elements. Arrays in private fields or in types not visible
                    // outside their assembly are let through.
                    wrong.Add($"{type.FullName}.{field.Name} is an array anyone can change");
                }
            }
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    // What belongs to one host: a static holding it outlives the host and leaks into the next.
    private static bool HoldsHostState(Type type) =>
        typeof(GameHost).IsAssignableFrom(type)
        || typeof(SceneObject).IsAssignableFrom(type)
        || typeof(Transform).IsAssignableFrom(type)
        || typeof(Component).IsAssignableFrom(type)
        || typeof(EngineSystem).IsAssignableFrom(type)
        || typeof(Scene).IsAssignableFrom(type);

    [Fact]
    public void EverySourceFile_IsInTheNamespaceOfItsFolder()
    {
        string src = Path.Combine(RepositoryRoot(), "src");
        var wrong = new List<string>();
        foreach (string project in new[] { "Crosstown.Engine", "Crosstown.Game", "Crosstown.Desktop" })
        {
            string root = Path.Combine(src, project);
            foreach (string file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories).Where(f => !IsBuildOutput(root, f)))
            {
                string text = File.ReadAllText(file);
                // A file declaring part of GameHost or Component must use the core namespace
                // wherever it lies, since all parts of a partial class share one namespace.
                string expected = PartOfCoreType().IsMatch(text) ? "Crosstown.Engine.Core" : NamespaceOf(project, Path.GetRelativePath(root, Path.GetDirectoryName(file)!));
                // Only a file-scoped namespace at the start of a line counts; a file without one
                // gets null and is reported as "no namespace".
                string? actual = FileNamespace().Match(text) is { Success: true } m ? m.Groups[1].Value : null;
                if (actual != expected)
                {
                    wrong.Add($"{Path.GetRelativePath(src, file)}: {actual ?? "no namespace"}, expected {expected}");
                }
            }
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    // A folder "population/traffic" is the namespace "Population.Traffic"; "outsideservices" is "OutsideServices".
    private static string NamespaceOf(string project, string folder)
    {
        // A file directly in the project folder has "." as its relative path and gets the bare
        // project name. Only the first letter of a part is raised, so a folder name made of
        // several words needs its own case here.
        IEnumerable<string> parts = folder == "." ? [] : folder.Split(Path.DirectorySeparatorChar)
            .Select(p => p == "outsideservices" ? "OutsideServices" : char.ToUpperInvariant(p[0]) + p[1..]);
        return string.Join('.', new[] { project }.Concat(parts));
    }

    /// <summary>
    /// Looks only at the first folder below the project: "obj/Debug/A.cs" is skipped,
    /// "population/obj/A.cs" is checked.
    /// </summary>
    private static bool IsBuildOutput(string root, string file)
    {
        string first = Path.GetRelativePath(root, file).Split(Path.DirectorySeparatorChar)[0];
        return first is "bin" or "obj";
    }

    private static string RepositoryRoot()
    {
        // Climbs from the folder the tests run in until it meets the solution file, so the depth
        // of the output folder does not matter.
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Crosstown.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new DirectoryNotFoundException("No Crosstown.slnx above " + AppContext.BaseDirectory);
    }

    [GeneratedRegex(@"^namespace ([\w.]+);", RegexOptions.Multiline)]
    private static partial Regex FileNamespace();

    // The host's and components' partial files add a subsystem's members from that subsystem's folder.
    [GeneratedRegex(@"^public (sealed |abstract )?partial class (GameHost|Component)\b", RegexOptions.Multiline)]
    private static partial Regex PartOfCoreType();
}
