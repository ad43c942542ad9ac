using Whiskerworks.Game.Saves;
using Whiskerworks.Game.Utilities.Analytics;

namespace Whiskerworks.SaveCrashWriter;

/// <summary>
/// Saves one generation of every container after another, forever, into the folder given as the argument, and prints
/// the generation and the container ("7.2") after each container is written; with "analytics FILE" it appends analytics events to
/// the file instead, printing the count of each one written. A test kills it at random moments.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args is ["analytics", var file])
        {
            return WriteAnalytics(file);
        }

        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Whiskerworks.SaveCrashWriter FOLDER | analytics FILE");
            return 2;
        }

        var save = new SaveSystem(args[0]);
        var generation = CrashGeneration.Read(save).Max() ?? 0;
        while (true)
        {
            generation++;
            CrashGeneration.Write(save, generation, container =>
            {
                Console.Out.WriteLine(generation + "." + container);
                Console.Out.Flush();
            });
        }
    }

    private static int WriteAnalytics(string file)
    {
        var sink = new JsonLinesAnalyticsSink(file);
        sink.AddSessionParameter("soft", "12.50");
        var padding = new string('x', 48 * 1024);
        for (var count = 1; ; count++)
        {
            var analyticsEvent = new AnalyticsEvent("item", "i3xw9d");
            analyticsEvent.AddCallbackParameter("name", "Station" + count);
            analyticsEvent.AddCallbackParameter("padding", padding);
            sink.TrackEvent(analyticsEvent);
            Console.Out.WriteLine(count);
            Console.Out.Flush();
        }
    }
}
