/*
 * Plays ten levels in each of two modes with the key style and writes the sorted result lines to a
 * text file.
 */
namespace Farm.Tests.Autoplay;
public class TmpReport
{
    [Fact]
    public void Report()
    {
        var lines = new System.Collections.Concurrent.ConcurrentBag<string>();
        for (var i = 0; i < 20; i++) lines.Add(new FarmRun(i / 10, i % 10, Farm.Autoplay.PlayStyle.Keys).Play().Line);
        File.WriteAllLines("/tmp/drive-report-keys.txt", lines.OrderBy(l => l));
    }
}
