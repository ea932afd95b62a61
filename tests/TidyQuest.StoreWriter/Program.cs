using System.Globalization;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Storage;
using TidyQuest.StoreWriter;

// Child process of the storage tests.
//   write FOLDER COUNT   opens SqlitePreferences in FOLDER and sets COUNT keys (an int, a float and
//                        a string in turn), printing "set KEY" after each set returns; then sleeps
//                        until killed.
//   pending FOLDER COUNT like write, one set a millisecond, printing "set KEY saved" or "set KEY
//                        pending" (whether every change so far has reached the database), for a
//                        test that locks the database meanwhile.
//   read FOLDER KEY...   opens SqlitePreferences in FOLDER, prints "open persistent|memory
//                        writable|read-only", then "KEY=VALUE" (GetInt, -1 when missing) for each
//                        key, sets "changed" and prints it back, closes the store; log lines are
//                        printed as "log LEVEL MESSAGE".
//   datadir [OVERRIDE]   prints DataFolder.Resolve(OVERRIDE).
//   configdir            prints DataFolder.ConfigFolder().
if (args.Length == 0)
{
    Console.Error.WriteLine("usage: write FOLDER COUNT | pending FOLDER COUNT | read FOLDER KEY... | datadir [OVERRIDE] | configdir");
    return 2;
}

switch (args[0])
{
    case "write" or "pending" when args.Length == 3:
    {
        var count = int.Parse(args[2], CultureInfo.InvariantCulture);
        var reportSaved = args[0] == "pending";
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

            if (reportSaved)
            {
                Console.Out.WriteLine($"set {key} {(prefs.UnsavedCount == 0 ? "saved" : "pending")}");
                Thread.Sleep(1); // a game's pace, not a flood that the retries could never catch up with
            }
            else
            {
                Console.Out.WriteLine("set " + key);
            }
        }

        Console.Out.WriteLine("done");
        Thread.Sleep(Timeout.Infinite);
        return 0;
    }

    case "read" when args.Length >= 2:
    {
        Log.AddSink(new PrintingLogSink());
        using (var prefs = new SqlitePreferences(args[1]))
        {
            Console.Out.WriteLine($"open {(prefs.IsPersistent ? "persistent" : "memory")} {(prefs.IsReadOnly ? "read-only" : "writable")}");
            foreach (var key in args.Skip(2))
            {
                Console.Out.WriteLine(key + "=" + prefs.GetInt(key, -1).ToString(CultureInfo.InvariantCulture));
            }

            prefs.SetInt("changed", 1);
            Console.Out.WriteLine("changed=" + prefs.GetInt("changed", -1).ToString(CultureInfo.InvariantCulture));
        }

        Console.Out.WriteLine("closed");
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
