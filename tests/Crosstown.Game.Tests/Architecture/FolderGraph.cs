using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Reflection;
using System.Text.RegularExpressions;

namespace Crosstown.Game.Tests.Architecture;

/// <summary>
/// Which folders use which, read from the compiled types and from the sources' using lines (the
/// compiled code alone misses constants, which are copied into their users). A folder is a
/// namespace cut to a given depth below the root namespace, so depth 1 groups
/// <c>Crosstown.Game.Population.Traffic</c> with the rest of <c>Crosstown.Game.Population</c>.
/// </summary>
internal sealed partial class FolderGraph
{
    private readonly Dictionary<string, Dictionary<string, string>> edges = new();
    private readonly string root;
    private readonly int depth;

    public FolderGraph(string root, int depth)
    {
        this.root = root;
        this.depth = depth;
    }

    /// <summary>Adds what the assembly's types use.</summary>
    public FolderGraph AddCompiled(Assembly assembly)
    {
        foreach (Type type in assembly.GetTypes())
        {
            string? from = FolderOf(type);
            if (from is null)
            {
                continue;
            }
            foreach (Type used in TypeReferences.Of(type))
            {
                Add(from, FolderOf(used.Namespace), $"{type.FullName} uses {used.FullName}");
            }
        }
        return this;
    }

    /// <summary>Adds what each source file's using lines name.</summary>
    public FolderGraph AddSources(string folder)
    {
        foreach (string file in Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories))
        {
            string text = File.ReadAllText(file);
            if (FileNamespace().Match(text) is not { Success: true } own || FolderOf(own.Groups[1].Value) is not { } from)
            {
                continue;
            }
            foreach (Match used in UsingLine().Matches(text))
            {
                Add(from, FolderOf(used.Groups[1].Value), $"{Path.GetFileName(file)} uses {used.Groups[1].Value}");
            }
        }
        return this;
    }

    private void Add(string from, string? to, string example)
    {
        if (to is null || to == from)
        {
            return;
        }
        if (!edges.TryGetValue(from, out Dictionary<string, string>? targets))
        {
            edges[from] = targets = new();
        }
        targets.TryAdd(to, example);
    }

    private string? FolderOf(Type type) => FolderOf(type.Namespace);

    private string? FolderOf(string? ns)
    {
        if (ns is null || !ns.StartsWith(root + ".", StringComparison.Ordinal))
        {
            return null;
        }
        return string.Join('.', ns[(root.Length + 1)..].Split('.').Take(depth));
    }

    /// <summary>Each set of folders that reach one another, with one reference per step that closes the circle.</summary>
    public List<List<string>> Cycles()
    {
        var cycles = new List<List<string>>();
        foreach (List<string> component in StronglyConnected().Where(c => c.Count > 1))
        {
            var members = component.ToHashSet();
            var lines = new List<string>();
            foreach (string from in component.Order(StringComparer.Ordinal))
            {
                foreach ((string to, string example) in edges[from].Where(e => members.Contains(e.Key)).OrderBy(e => e.Key, StringComparer.Ordinal))
                {
                    lines.Add($"{from} -> {to} ({example})");
                }
            }
            cycles.Add(lines);
        }
        return cycles;
    }

    [GeneratedRegex(@"^namespace ([\w.]+);", RegexOptions.Multiline)]
    private static partial Regex FileNamespace();

    // A static using names a type after its namespace; cut to a folder, the type's name drops out.
    [GeneratedRegex(@"^using (?:static )?([\w.]+);", RegexOptions.Multiline)]
    private static partial Regex UsingLine();

    // Tarjan's algorithm.
    private List<List<string>> StronglyConnected()
    {
        var index = new Dictionary<string, int>();
        var low = new Dictionary<string, int>();
        var stack = new Stack<string>();
        var onStack = new HashSet<string>();
        var result = new List<List<string>>();
        void Visit(string v)
        {
            index[v] = low[v] = index.Count;
            stack.Push(v);
            onStack.Add(v);
            foreach (string w in edges.TryGetValue(v, out var targets) ? targets.Keys : Enumerable.Empty<string>())
            {
                if (!index.ContainsKey(w))
                {
                    Visit(w);
                    low[v] = Math.Min(low[v], low[w]);
                }
                else if (onStack.Contains(w))
                {
                    low[v] = Math.Min(low[v], index[w]);
                }
            }
            if (low[v] == index[v])
            {
                var component = new List<string>();
                string w;
                do
                {
                    w = stack.Pop();
                    onStack.Remove(w);
                    component.Add(w);
                }
                while (w != v);
                result.Add(component);
            }
        }
        foreach (string v in edges.Keys.Order(StringComparer.Ordinal).ToList())
        {
            if (!index.ContainsKey(v))
            {
                Visit(v);
            }
        }
        return result;
    }
}
