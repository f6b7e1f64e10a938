namespace Zorvo.Commands;

/// <summary>Says in a few words why a folder or file could not be made or opened, instead of the system's message.</summary>
public static class PathProblem
{
    public static string Describe(string path, Exception e, bool wantFolder)
    {
        if (e is PathTooLongException) return "a name in the path is too long for the file system";
        for (var up = Path.GetDirectoryName(path); !string.IsNullOrEmpty(up); up = Path.GetDirectoryName(up))
            if (File.Exists(up)) return $"{up} is a file, not a folder";
        if (wantFolder && File.Exists(path)) return "it is a file, not a folder";
        if (!wantFolder && Directory.Exists(path)) return "it is a folder, not a file";
        if (e is UnauthorizedAccessException) return "permission denied";
        return e.Message;
    }
}
