using System.Globalization;
using System.Text;
using Twistery.Tools.SoundSynth;

// Synthesizes every clip of the sound-ID table into the given folder, plus clips.json.
// Pure arithmetic on fixed inputs: a rerun reproduces every file byte for byte.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: SoundSynth <output folder>   (normally content/Audio)");
    return 2;
}
string outDir = Path.GetFullPath(args[0]);
Directory.CreateDirectory(outDir);

int written = 0, same = 0;
var json = new StringBuilder("[\n");
var clips = Clips.All().ToList();
for (int i = 0; i < clips.Count; i++)
{
    var c = clips[i];
    string file = c.Name + ".wav";
    Emit(Path.Combine(outDir, file), Wav.Encode(c.Mix.Data, c.Mix.Rate));
    json.Append(CultureInfo.InvariantCulture,
        $"  {{\"name\": \"{c.Name}\", \"value\": {c.Value}, \"file\": \"{file}\", \"loop\": {(c.Loop ? "true" : "false")}, " +
        $"\"sampleRate\": {c.Mix.Rate}, \"samples\": {c.Mix.Data.Length}}}{(i + 1 < clips.Count ? "," : "")}\n");
}
json.Append("]\n");
Emit(Path.Combine(outDir, "clips.json"), Encoding.UTF8.GetBytes(json.ToString()));
Console.WriteLine($"audio: {written} written, {same} unchanged");
return 0;

void Emit(string path, byte[] bytes)
{
    if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes)) { same++; return; }
    File.WriteAllBytes(path, bytes);
    written++;
}
