using System.Reflection;

namespace Slowshot.Engine.Content;

/// <summary>Checks a whole content folder: the scene list, layers, tags, every scene and every template.</summary>
public static class ContentValidator
{
    /// <summary>Every problem found, each "file:line: object path: field: what"; empty when all is well.</summary>
    public static IReadOnlyList<string> ValidateAll(string contentDir, IEnumerable<Assembly> assemblies, AssetRegistry? assets = null)
    {
        var catalog = new ContentCatalog(contentDir, assemblies, assets);
        var problems = new List<string>(catalog.SetupErrors);
        var seen = new HashSet<string>(problems, StringComparer.Ordinal);
        var listedFiles = new HashSet<string>(StringComparer.Ordinal);
        // The catalog reads thread-safely, so the listed scenes are read side by side; their problems keep list order.
        IReadOnlyList<SceneListEntry> listed = catalog.Scenes;
        var read = new IReadOnlyList<string>[listed.Count];
        Parallel.For(0, listed.Count, i => read[i] = catalog.ReadScene(listed[i].Name, listed[i].File).Errors.Messages);
        for (int i = 0; i < listed.Count; i++)
        {
            listedFiles.Add(Path.GetFullPath(Path.Combine(catalog.ContentDir, listed[i].File)));
            AddNew(problems, seen, read[i]);
        }

        // Scene files the list forgets are still checked, so a scene is never broken unnoticed.
        string scenesDir = Path.Combine(catalog.ContentDir, "scenes");
        if (Directory.Exists(scenesDir))
        {
            foreach (string path in Directory.GetFiles(scenesDir, "*.scene.json").Order(StringComparer.Ordinal))
            {
                if (!listedFiles.Contains(Path.GetFullPath(path)))
                {
                    string name = Path.GetFileName(path)[..^".scene.json".Length];
                    AddNew(problems, seen, catalog.ReadScene(name, Path.GetRelativePath(catalog.ContentDir, path)).Errors.Messages);
                }
            }
        }

        foreach (string name in catalog.TemplateNames())
        {
            AddNew(problems, seen, catalog.Template(name)!.Errors.Messages);
        }

        return problems;
    }

    private static void AddNew(List<string> problems, HashSet<string> seen, IReadOnlyList<string> messages)
    {
        foreach (string m in messages)
        {
            if (seen.Add(m))
            {
                problems.Add(m);
            }
        }
    }
}
