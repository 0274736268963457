/*
 * Splits the arguments into publish options and the rest, builds the app from the rest, then
 * either runs the server until shutdown or writes the values and pictures without starting the
 * host. Hosted services do not run when publishing, so PublishAsync creates the schema itself. The
 * exit code is 0 after serving or publishing, and 2 when publishing throws an ArgumentException.
 */
using System.Globalization;
using Hoopline.Backend.Configuration;
using Hoopline.Server.Endpoints;
using Hoopline.Server.Storage;

namespace Hoopline.Server;

/// <summary>
/// The command line: serve (the default), or publish remote-configuration values
/// (<c>--publish KEY=VALUE</c>) and pictures (<c>--publish-image NAME=FILE</c>) into the configured store and exit.
/// </summary>
internal static class ServerCommand
{
    private const string PublishValue = "--publish";
    private const string PublishImage = "--publish-image";

    public static async Task<int> RunAsync(string[] args)
    {
        // What is not a publish option goes on to the configuration, so a
        // ConnectionStrings:Postgres setting on the command line also selects the store that is
        // published into.
        var (values, images, rest) = Split(args);
        var app = ServerApp.Build(rest);
        if (values.Count == 0 && images.Count == 0)
        {
            await app.RunAsync();
            return 0;
        }
        try
        {
            await PublishAsync(app.Services, values, images);
            return 0;
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
    }

    private static async Task PublishAsync(IServiceProvider services, List<string> values, List<string> images)
    {
        // ToList runs the parsing here, for values and pictures alike, so one bad pair stops the
        // command before anything is written. The writes below commit one by one: if the store
        // fails halfway, those already printed stay published.
        var parsedValues = values.Select(ParseValue).ToList();
        var parsedImages = images.Select(ParseImage).ToList();
        var database = services.GetRequiredService<Database>();
        await database.CreateSchemaAsync(CancellationToken.None);
        var config = services.GetRequiredService<ConfigStore>();
        foreach (var (key, value) in parsedValues)
        {
            await config.PublishAsync(key, value, CancellationToken.None);
            Console.WriteLine("Published " + key + " = " + value.ToString(CultureInfo.InvariantCulture));
        }
        var store = services.GetRequiredService<ImageStore>();
        var now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        foreach (var (name, image) in parsedImages)
        {
            await store.SaveAsync(name, image, now, CancellationToken.None);
            Console.WriteLine("Published picture " + name + " (" + image.ContentType + ", " + image.Data.Length + " bytes)");
        }
    }

    private static (List<string> Values, List<string> Images, string[] Others) Split(string[] args)
    {
        var values = new List<string>();
        var images = new List<string>();
        var rest = new List<string>();
        for (int i = 0; i < args.Length; i++)
        {
            // The option must match exactly, and the argument after it is taken whatever it looks
            // like. For --publish speed=1.5 --urls x, values gets speed=1.5 and rest gets --urls
            // and x.
            var target = args[i] switch { PublishValue => values, PublishImage => images, _ => null };
            if (target == null) rest.Add(args[i]);
            else if (i + 1 < args.Length) target.Add(args[++i]);
            else throw new ArgumentException(args[i] + " needs a NAME=VALUE argument.");
        }
        return (values, images, rest.ToArray());
    }

    private static (string Key, double Value) ParseValue(string pair)
    {
        var (key, text) = SplitPair(pair, PublishValue);
        if (!RemoteConfigKey.IsValid(key)) throw new ArgumentException("Cannot publish '" + key + "': " + RemoteConfigKey.Rule);
        // The invariant culture makes 1.5 mean the same on every machine; 1e3 is accepted as 1000,
        // and 1,5 is refused. NaN parses, and 1e999 parses as infinity, which is why the finite
        // check follows.
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !double.IsFinite(value))
            throw new ArgumentException("Cannot publish '" + key + "': '" + text + "' is not a finite number.");
        return (key, value);
    }

    private static (string Name, StoredImage Image) ParseImage(string pair)
    {
        var (name, path) = SplitPair(pair, PublishImage);
        if (!ImageEndpoints.IsValidName(name)) throw new ArgumentException("Cannot publish picture '" + name + "': a name is 1 to 64 letters, digits, '-' and '_'.");
        if (!File.Exists(path)) throw new ArgumentException("Cannot publish picture '" + name + "': no file " + path + ".");
        var data = File.ReadAllBytes(path);
        // The type is found from the bytes, so the file's extension plays no part.
        var type = ImageEndpoints.ContentTypeOf(data) ?? throw new ArgumentException("Cannot publish picture '" + name + "': " + path + " is neither PNG nor JPEG.");
        return (name, ImageEndpoints.Describe(data, type));
    }

    private static (string Name, string Value) SplitPair(string pair, string option)
    {
        // Splits at the first equals sign, so a=b=c gives a and b=c. The test below refuses both a
        // missing sign (-1) and an empty name (0); an empty value passes here and is left to the
        // caller's own check.
        var equals = pair.IndexOf('=');
        if (equals <= 0) throw new ArgumentException(option + " takes NAME=VALUE, not '" + pair + "'.");
        return (pair[..equals], pair[(equals + 1)..]);
    }
}
