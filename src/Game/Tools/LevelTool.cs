using System.Globalization;
using Stagefall.Engine.Core;
using Stagefall.Game.Content;

namespace Stagefall.Game.Tools;

/// <summary>The designers' command that generates level records: generate-levels --from A --to B [--seed N] [--out DIR] [--max-level M].</summary>
/// <remarks>
/// With a seed every level gets its own stream (seed and level number together), so regenerating one
/// level gives the same record as regenerating the whole range. Without one the levels are new each run.
/// </remarks>
public static class LevelTool
{
    public const string Command = "generate-levels";
    public const string DefaultOut = "src/Game/Content/Data/Levels";
    public const int DefaultMaxGeneratingLevel = 30;

    /// <summary>Runs the command; args may start with the command word. Returns the process exit code.</summary>
    public static int Run(string[] args)
    {
        var rest = args.SkipWhile(a => a == Command).ToArray();
        if (!TryParse(rest, out var options, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine($"usage: {Command} --from A --to B [--seed N] [--out DIR] [--max-level M]");
            return 2;
        }

        try
        {
            // A target that is a file or cannot be written is said before anything is generated.
            Directory.CreateDirectory(options.Out);
            string probe = Path.Combine(options.Out, ".generate-levels-probe");
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"{Command}: the records cannot be written to {options.Out} ({e.Message})");
            return 2;
        }

        var content = GameContent.Shared;
        return Generate(options, content.Designs, content.Assets);
    }

    /// <summary>Generates the levels from these designs, checks each record against the registry, and writes them.</summary>
    internal static int Run(string[] args, IEnumerable<LevelGenerator.LevelDesign> designs, AssetRegistry registry)
    {
        if (!TryParse(args.SkipWhile(a => a == Command).ToArray(), out var options, out var error))
        {
            Console.Error.WriteLine(error);
            return 2;
        }
        return Generate(options, designs, registry);
    }

    static int Generate(Options options, IEnumerable<LevelGenerator.LevelDesign> designs, AssetRegistry registry)
    {
        var holder = GameObject.CreateTemplate("LevelGenerator");
        var generator = holder.AddComponent<LevelGenerator>();
        generator.levelDesigns.AddRange(designs);
        generator.registry = registry;
        generator.Life_sprite = LevelDesigns.LifeSprite;
        generator.Coin_sprite = LevelDesigns.CoinSprite;

        var previous = GameRandom.Source;
        int problems = 0;
        try
        {
            for (int level = options.From; level <= options.To; level++)
            {
                if (options.Seed is int seed)
                {
                    int stream = unchecked(seed * 1_000_003 + level);
                    GameRandom.Source = new SeededRandomSource(stream);
                    generator.shuffleSource = new Random(unchecked(stream * 31 + 7));
                }
                var record = generator.GenerateLevel(level, options.MaxLevel);
                var copy = Engine.Storage.JsonRecord.FromJson<LevelData>(Engine.Storage.JsonRecord.ToJson(record));
                // Every problem counts, a template missing from the registry too: the game would leave it out.
                problems += LevelRecordValidator.Validate(copy, registry, LevelRecordLoader.FileName(level)).Count;
                LevelRecordLoader.Write(record, options.Out);
            }
        }
        finally
        {
            GameRandom.Source = previous;
        }
        Console.WriteLine($"Wrote levels {options.From}-{options.To} to {options.Out}" + (problems > 0 ? $" with {problems} problems" : ""));
        return problems > 0 ? 1 : 0;
    }

    sealed record Options(int From, int To, int? Seed, string Out, int MaxLevel);

    static bool TryParse(string[] args, out Options options, out string error)
    {
        int from = 1, to = 60, max = DefaultMaxGeneratingLevel;
        int? seed = null;
        string output = DefaultOut;
        options = null!;
        for (int i = 0; i < args.Length; i++)
        {
            string name = args[i];
            if (i + 1 >= args.Length)
            {
                error = $"{name} needs a value";
                return false;
            }
            string value = args[++i];
            bool ok = true;
            switch (name)
            {
                case "--from": ok = int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out from); break;
                case "--to": ok = int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out to); break;
                case "--max-level": ok = int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out max); break;
                case "--seed":
                    ok = int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int s);
                    seed = s;
                    break;
                case "--out": output = value; break;
                default:
                    error = $"unknown option {name}";
                    return false;
            }
            if (!ok)
            {
                error = $"{name} wants a whole number, not \"{value}\"";
                return false;
            }
        }
        if (from < 1 || to < from)
        {
            error = $"levels count from 1 and --to must not be below --from (got {from}..{to})";
            return false;
        }
        if (to > LevelRecordValidator.MaxLevelId)
        {
            error = $"the last possible level is {LevelRecordValidator.MaxLevelId} (got --to {to})";
            return false;
        }
        options = new Options(from, to, seed, output, max);
        error = "";
        return true;
    }
}
