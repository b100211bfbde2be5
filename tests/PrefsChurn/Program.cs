using Quillmarsh.Engine;
using Quillmarsh.PrefsChurn;

// Usage: PrefsChurn <data folder>
// Continues from the counter found in the store: each round n sets the counter and a few keys derived
// from n, saves, waits until the write is on the disk, and only then prints n. The parent kills it
// at random moments and checks that the file holds one whole round no older than the last one printed.
ErrorLog.ToConsole = false;
var store = FilePreferenceStore.Open(args[0]);
var stdout = Console.Out;
int n = store.GetInt(ChurnRounds.CounterKey);
while (true)
{
    n++;
    ChurnRounds.Apply(store, n);
    store.Save();
    if (!store.Flush()) return 3;
    stdout.WriteLine(n);
    stdout.Flush();
}
