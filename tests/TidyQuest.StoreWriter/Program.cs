using System.Globalization;
using TidyQuest.Engine.Storage;
using TidyQuest.StoreWriter;

// Child process of the storage tests.
//   write FOLDER COUNT   opens SqlitePreferences in FOLDER and sets COUNT keys (an int, a float and
//                        a string in turn), printing "set KEY" after each set returns; then sleeps
//                        until killed.
//   datadir [OVERRIDE]   prints DataFolder.Resolve(OVERRIDE).
//   configdir            prints DataFolder.ConfigFolder().
if (args.Length == 0)
{
    Console.Error.WriteLine("usage: write FOLDER COUNT | datadir [OVERRIDE] | configdir");
    return 2;
}

switch (args[0])
{
    case "write" when args.Length == 3:
    {
        var count = int.Parse(args[2], CultureInfo.InvariantCulture);
        var prefs = new SqlitePreferences(args[1]);
        Console.Out.WriteLine("open " + (prefs.IsPersistent ? "persistent" : "memory"));
        for (var i = 0; i < count; i++)
        {
            var key = WriterKeys.Key(i);
            switch (i % 3)
            {
                case 0:
                    prefs.SetInt(key, i);
                    break;
                case 1:
                    prefs.SetFloat(key, WriterKeys.Float(i));
                    break;
                default:
                    prefs.SetString(key, WriterKeys.Text(i));
                    break;
            }

            Console.Out.WriteLine("set " + key);
        }

        Console.Out.WriteLine("done");
        Thread.Sleep(Timeout.Infinite);
        return 0;
    }

    case "datadir":
        Console.Out.WriteLine(DataFolder.Resolve(args.Length > 1 ? args[1] : null));
        return 0;

    case "configdir":
        Console.Out.WriteLine(DataFolder.ConfigFolder());
        return 0;

    default:
        Console.Error.WriteLine("unknown command: " + string.Join(' ', args));
        return 2;
}
