// Saves a preference file over and over until it is killed. The interrupted-save tests run it
// and kill it at a random moment to prove a save can never leave a torn file behind.
//
// Every save holds "round" = n and CopyCount strings "copy-NN" = "n", so a file mixing two
// saves is caught by comparing them. Prints "ready" after its first save.
using System.Globalization;
using Chromasaw.Engine.Services;
using Chromasaw.Engine.Storage;

const int CopyCount = 64;

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: PrefsWriter <preferences file>");
    return 2;
}

var store = PreferenceStore.Open(args[0], new DebugLog());
int round = store.GetInt("round");
var copyKeys = new string[CopyCount];
for (int i = 0; i < CopyCount; i++)
    copyKeys[i] = $"copy-{i:D2}";

for (bool first = true; ; first = false)
{
    round++;
    store.SetInt("round", round);
    string text = round.ToString(CultureInfo.InvariantCulture);
    foreach (string key in copyKeys)
        store.SetString(key, text);
    store.Flush();
    // A save that failed has already been reported on stderr; the test sees the exit code.
    if (store.IsDirty)
        return 1;
    if (first)
        Console.WriteLine("ready");
}
