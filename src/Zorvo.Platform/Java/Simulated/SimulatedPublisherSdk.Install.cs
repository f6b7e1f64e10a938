/*
 * Tells how often this install has run and gives it a lasting user id. The first read of Install
 * opens the record under _gate: Open asks Read for the stored values with this run added, falls
 * back to a fresh record, and writes the result back. Later reads return the cached record, so one
 * run counts as one session. File trouble is logged, not thrown, and the SDK carries on with the
 * record in memory.
 */
using System.Globalization;
using Zorvo.Engine;

namespace Zorvo.Platform.Java.Simulated;

/// <summary>The install record: first launch and session count, kept in "publisher-sdk/install.txt".</summary>
public sealed partial class SimulatedPublisherSdk
{
    public const string InstallFileName = "install.txt";

    private InstallRecord? _install;

    /// <summary>What the SDK knows of this install; read (and counted as a session) once per run.</summary>
    internal InstallRecord Install
    {
        get
        {
            // The lock keeps two threads that ask first at the same moment from each opening the
            // file and counting a session.
            lock (_gate) return _install ??= InstallRecord.Open(Folder, UtcNow());
        }
    }

    internal sealed record InstallRecord(DateTime FirstLaunch, int Sessions)
    {
        public bool FirstRun => Sessions <= 1;

        public string FirstLaunchText => FirstLaunch.ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture);

        /// <summary>
        /// Made from the text, which stops at whole seconds, so the id of the first run equals the
        /// one computed after the time is parsed back from the file.
        /// </summary>
        public string UserId => StableId("vsdk-", FirstLaunchText);

        public static InstallRecord Open(string? folder, DateTime now)
        {
            var fresh = new InstallRecord(now, 1);
            // Without a folder nothing is read or written, and the run counts as session 1.
            if (folder is null) return fresh;
            string path = Path.Combine(folder, InstallFileName);
            // Read has already added this run: a stored sessions=3 comes back as 4, and 4 is what
            // gets written.
            var record = Read(path, now) ?? fresh;
            try
            {
                Directory.CreateDirectory(folder);
                File.WriteAllText(path, $"first_launch={record.FirstLaunchText}\nsessions={record.Sessions}\n");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warn($"Publisher SDK: the install record {path} cannot be written ({e.Message})");
            }
            return record;
        }

        /// <summary>The stored record with this run counted; null when there is none or it cannot be read.</summary>
        private static InstallRecord? Read(string path, DateTime now)
        {
            if (!File.Exists(path)) return null;
            try
            {
                // Splitting at the first '=' keeps later ones in the value, and lines without one
                // are dropped. A repeated key makes ToDictionary throw ArgumentException, which
                // the catch below turns into a new record.
                var values = File.ReadLines(path).Select(l => l.Split('=', 2)).Where(p => p.Length == 2)
                    .ToDictionary(p => p[0].Trim(), p => p[1].Trim());
                if (values.TryGetValue("first_launch", out var first)
                    && DateTime.TryParseExact(first, "yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture,
                        DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var at)
                    && values.TryGetValue("sessions", out var n) && int.TryParse(n, CultureInfo.InvariantCulture, out int sessions) && sessions > 0)
                    return new InstallRecord(at, sessions == int.MaxValue ? sessions : sessions + 1);
                Log.Warn($"Publisher SDK: the install record {path} is damaged; a new one is started");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
            {
                Log.Warn($"Publisher SDK: the install record {path} cannot be read ({e.Message}); a new one is started");
            }
            return new InstallRecord(now, 1);
        }
    }
}
