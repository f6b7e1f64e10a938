// Opens a window at 10 frames a second and prints, per frame, the presses and releases it saw:
// "frame N: left-down left-up escape-down escape-up". Prints "ready" once frames run; quits when its
// standard input closes or after a minute. Exit code 3: no window here.
using Zorvo.Engine;
using Zorvo.Hosts.Window;

WindowHost host;
try
{
    host = new WindowHost(new WindowHostOptions
    {
        Title = "Zorvo input probe",
        Audio = false,
        Antialias = false,
        Seed = 1,
        ExitAfterFrames = 600,
    });
}
catch (WindowUnavailableException e)
{
    Console.Error.WriteLine(e.Message);
    return 3;
}

var quit = false;
var stdin = new Thread(() =>
{
    while (Console.In.ReadLine() is not null) { }
    Volatile.Write(ref quit, true);
}) { IsBackground = true };
stdin.Start();

using (host)
{
    host.World.Clock.TargetFrameRate = 10;
    host.BeforeFrame = _ =>
    {
        if (Volatile.Read(ref quit)) host.World.Application.Quit();
    };
    host.AfterFrame = frame =>
    {
        var seen = new List<string>();
        if (Input.GetMouseButtonDown(0)) seen.Add("left-down");
        if (Input.GetMouseButtonUp(0)) seen.Add("left-up");
        if (Input.GetKeyDown(KeyCode.Escape)) seen.Add("escape-down");
        if (Input.GetKeyUp(KeyCode.Escape)) seen.Add("escape-up");
        if (seen.Count > 0) Console.WriteLine($"frame {frame}: {string.Join(' ', seen)}");
        if (frame == 1) Console.WriteLine("ready");
    };
    return host.Run();
}
