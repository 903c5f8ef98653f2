using System.Reflection;
using Slowshot.Engine.Core;

namespace Slowshot.Engine.Platform;

/// <summary>Facts about the running build that screens may show: its version as the build declares it.</summary>
public sealed class ApplicationInfo
{
    public ApplicationInfo(string version)
    {
        Version = version;
    }

    /// <summary>The version text, for example "0.1.0"; empty when the build declares none.</summary>
    public string Version { get; }

    /// <summary>The world's service; without one, the version of the program that was started.</summary>
    public static ApplicationInfo For(World world)
    {
        ApplicationInfo? info = world.GetService<ApplicationInfo>();
        if (info is null)
        {
            info = FromAssembly(Assembly.GetEntryAssembly());
            world.RegisterService(typeof(ApplicationInfo), info);
        }

        return info;
    }

    /// <summary>The informational version of <paramref name="assembly"/>, without any source-control suffix after '+'.</summary>
    public static ApplicationInfo FromAssembly(Assembly? assembly)
    {
        string version = assembly?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? assembly?.GetName().Version?.ToString(3) ?? "";
        int plus = version.IndexOf('+', StringComparison.Ordinal);
        return new ApplicationInfo(plus >= 0 ? version[..plus] : version);
    }
}
