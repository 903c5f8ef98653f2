namespace Slowshot.Tests.Shared;

/// <summary>The dotnet executable that runs these tests, for starting child processes with the same runtime.</summary>
public static class DotnetHost
{
    public static string Path => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
}
