using Sprocket;

// Saves a counter over and over and reports each completed save on stdout. The crash test kills this
// process at random moments and checks that the store still opens with at least the last reported value.
string dir = args[0];
bool encrypted = args.Length > 1 && args[1] == "encrypted";
string path = Path.Combine(dir, encrypted ? "progress.dat" : "prefs.json");
PreferenceStore store = encrypted
    ? PreferenceStore.OpenEncrypted(path, Path.Combine(dir, "install.key"))
    : PreferenceStore.OpenPlain(path);
int counter = store.GetInt("counter");
// Padding makes each save large enough that a kill often lands mid-write.
for (int i = 0; i < 200; i++) store.SetString($"pad{i}", new string('x', 64));
while (true)
{
    counter++;
    store.SetInt("counter", counter);
    store.SetString("echo", counter.ToString(System.Globalization.CultureInfo.InvariantCulture));
    store.Save();
    Console.Out.WriteLine(counter);
    Console.Out.Flush();
}
