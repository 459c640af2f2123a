using LotDrive.Platform;

namespace LotDrive.FaultWriter;

/// <summary>
/// Rewrites FILE in FOLDER through the game's own atomic write, alternating two payloads of SIZE
/// characters ('a'… and 'b'…), until it is killed. Prints "writing" once the first write is done.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 3 || !int.TryParse(args[2], out int size) || size < 1)
        {
            Console.Error.WriteLine("usage: LotDrive.FaultWriter FOLDER FILE SIZE");
            return 2;
        }

        var files = new FileStore(args[0]);
        var path = files.Join(args[1]);
        string[] payloads = { new('a', size), new('b', size) };
        for (long round = 0; ; round++)
        {
            files.WriteAllTextAtomic(path, payloads[round % 2]);
            if (round == 0)
            {
                Console.Out.WriteLine("writing");
                Console.Out.Flush();
            }
        }
    }
}
