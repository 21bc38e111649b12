using Engine;

// Flushes the preferences in a tight loop until killed; the crash test kills it at random moments.
var dir = args[0];
using var world = new World(new WorldOptions { DataDir = dir });
Console.WriteLine("ready");
for (var i = 0; ; i++)
{
    Prefs.SetInt("counter", i);
    Prefs.SetString("profile.data", new string('x', 2000 + i % 5000));
    Prefs.Save();
}
