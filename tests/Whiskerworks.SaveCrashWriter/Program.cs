using Whiskerworks.Game.Utilities;

namespace Whiskerworks.SaveCrashWriter;

/// <summary>
/// Saves one generation of every container after another, forever, into the folder given as the argument, and prints
/// each generation's number once all its containers are written. A test kills it at random moments.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Whiskerworks.SaveCrashWriter FOLDER");
            return 2;
        }

        var save = new SaveSystem(args[0]);
        var generation = CrashGeneration.Read(save).Max() ?? 0;
        while (true)
        {
            generation++;
            CrashGeneration.Write(save, generation);
            Console.Out.WriteLine(generation);
            Console.Out.Flush();
        }
    }
}
