/*
 * Turns the parsed scene list into entries whose names and files have been checked, in the order
 * the list gives them. Read walks the list and passes each item to ReadEntry, which tests the
 * keys, then the name, then the file through FileProblem. Problems are collected in the shared
 * ContentErrors instead of thrown, so one pass can report several bad entries. A rejected entry is
 * left out of the result, so the caller must look at the errors as well as the returned list.
 */
using Slowshot.Engine.Content.Json;
using Slowshot.Engine.Storage;

namespace Slowshot.Engine.Content;

/// <summary>
/// content/scenes.json: the scenes in list order, boot scene first:
/// <c>{ "scenes": [ { "name": "Boot", "file": "scenes/Boot.scene.json" } ] }</c>. Names are checked as
/// names (<see cref="SceneNameRule"/>); files must be regular files inside the content folder.
/// </summary>
public static class SceneList
{
    public static IReadOnlyList<SceneListEntry> Read(JsonNode root, string contentDir, ContentErrors errors)
    {
        var entries = new List<SceneListEntry>();
        JsonNode? scenes = root.Kind == JsonKind.Object ? root.Get("scenes") : null;
        if (scenes is null || scenes.Kind != JsonKind.Array)
        {
            errors.Add(root.Line, "expected an object with a \"scenes\" list");
            return entries;
        }

        foreach (JsonMember m in root.Members)
        {
            if (m.Name != "scenes")
            {
                errors.Add(m.Line, $"unknown key {QuotedText.Of(m.Name)} (the scene list has only \"scenes\")");
            }
        }

        foreach (JsonNode item in scenes.Items)
        {
            SceneListEntry? entry = ReadEntry(item, contentDir, errors);
            if (entry is null)
            {
                continue;
            }

            // Names compare exactly, so "Boot" and "boot" are two scenes. The first entry of a
            // name stays and later ones are dropped.
            if (entries.Exists(e => e.Name == entry.Name))
            {
                errors.Add(item.Line, $"the scene {QuotedText.Of(entry.Name)} is listed twice");
                continue;
            }

            entries.Add(entry);
        }

        // Counts the items as written, not the accepted entries, so a list whose entries were all
        // rejected is not also reported as empty.
        if (scenes.Items.Count == 0)
        {
            errors.Add(scenes.Line, "the scene list is empty; the first scene is the boot scene");
        }

        return entries;
    }

    private static SceneListEntry? ReadEntry(JsonNode item, string contentDir, ContentErrors errors)
    {
        if (item.Kind != JsonKind.Object)
        {
            errors.Add(item.Line, $"expected a scene {{ \"name\": …, \"file\": … }}, found {item.Describe()}");
            return null;
        }

        string? name = null;
        string? file = null;
        foreach (JsonMember m in item.Members)
        {
            if (m.Name is not ("name" or "file"))
            {
                errors.Add(m.Line, $"unknown key {QuotedText.Of(m.Name)} in a scene entry (expected \"name\" and \"file\")");
            }
            else if (m.Value.Kind != JsonKind.String || m.Value.Text.Length == 0)
            {
                errors.Add(m.Line, $"{QuotedText.Of(m.Name)} must be a non-empty text, found {m.Value.Describe()}");
            }
            else if (m.Name == "name")
            {
                name = m.Value.Text;
            }
            else
            {
                file = m.Value.Text;
            }
        }

        // A key with a bad value left its variable null above, so it is reported there and again
        // here. An unknown key alone does not reject the entry.
        if (name is null || file is null)
        {
            errors.Add(item.Line, "a scene entry needs both \"name\" and \"file\"");
            return null;
        }

        if (SceneNameRule.Problem(name) is { } problem)
        {
            errors.Add(item.Line, $"scene {QuotedText.Of(name)}: {problem}");
            return null;
        }

        if (FileProblem(contentDir, file) is { } fileProblem)
        {
            errors.Add(item.Line, $"scene {QuotedText.Of(name)}: the file {QuotedText.Of(file)} {fileProblem}");
            return null;
        }

        return new SceneListEntry(name, file, item.Line);
    }

    /// <summary>Null when the file is a regular file inside the content folder, else what it is.</summary>
    private static string? FileProblem(string contentDir, string file)
    {
        string folder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(contentDir));
        string full = Path.GetFullPath(Path.Combine(folder, file));
        // The separator keeps sibling folders out: with /game/content, "../content2/a.json"
        // resolves to /game/content2/a.json, which starts with the folder's text but not with
        // "/game/content/". Rooted paths need their own test because Path.Combine drops the folder
        // for them, so one pointing inside the folder would pass the prefix test.
        if (Path.IsPathRooted(file) || !full.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            return "lies outside the content folder (it is written relative to it, without '..')";
        }

        FileKind kind = SafeFile.KindOf(full);
        return kind switch
        {
            FileKind.File => null,
            FileKind.Missing => "does not exist",
            _ => $"is a {SafeFile.Describe(kind)}, not a regular file",
        };
    }
}
