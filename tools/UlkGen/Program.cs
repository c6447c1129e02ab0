using System.Text;

namespace Skarnel.UlkGen;

/// <summary>Regenerates the configuration's row classes, table properties and schemas from the schema text.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length != 2)
        {
            Console.Error.WriteLine("usage: Skarnel.UlkGen SCHEMA_FILE OUTPUT_FOLDER");
            return 2;
        }

        try
        {
            var files = UlkCodeWriter.Write(UlkSchema.Parse(File.ReadAllText(args[0], Encoding.UTF8)));
            foreach (var (name, text) in files)
            {
                var path = Path.Combine(args[1], name);
                var old = File.Exists(path) ? File.ReadAllText(path, Encoding.UTF8) : null;
                if (old != text)
                {
                    File.WriteAllText(path, text, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
                    Console.Out.WriteLine($"wrote {path}");
                }
            }

            return 0;
        }
        catch (FormatException ex)
        {
            Console.Error.WriteLine($"{args[0]}: {ex.Message}");
            return 1;
        }
    }
}
