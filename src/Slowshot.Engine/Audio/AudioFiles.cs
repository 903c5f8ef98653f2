namespace Slowshot.Engine.Audio;

/// <summary>Loads a sound file by its extension (.wav or .ogg); the clip is named after the file.</summary>
public static class AudioFiles
{
    public static AudioClip Load(string path)
    {
        string name = Path.GetFileNameWithoutExtension(path);
        string extension = Path.GetExtension(path).ToLowerInvariant();
        using FileStream stream = File.OpenRead(path);
        return extension switch
        {
            ".wav" => WavFile.Read(stream, name),
            ".ogg" => OggFile.Read(stream, name),
            _ => throw new InvalidDataException($"Sound file '{path}': unknown type '{extension}' (use .wav or .ogg)."),
        };
    }
}
