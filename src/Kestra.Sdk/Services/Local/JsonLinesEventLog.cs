using System.Buffers;
using System.Runtime.InteropServices;
using System.Text.Json;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Storage;

namespace Kestra.Sdk.Services.Local;

/// <summary>
/// Appends one JSON line per event to <c>events/&lt;service&gt;.jsonl</c> in the data folder, a file
/// per service opened for appending on its first event. A file that cannot be opened or written is
/// named in one error line; that service's events are then only counted and kept among the latest.
/// </summary>
public sealed class JsonLinesEventLog : IEventLog, IDisposable
{
    /// <summary>The folder of the event files inside the data folder.</summary>
    public const string FolderName = "events";

    private const int LatestKept = 64;

    private readonly Lock gate = new();
    private readonly string folder;
    private readonly Dictionary<string, EventFile> files = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> counts = new(StringComparer.Ordinal);
    private readonly EventRing latest = new(LatestKept);
    private readonly ArrayBufferWriter<byte> buffer = new(512);
    private readonly Utf8JsonWriter writer;
    private bool disposed;

    public JsonLinesEventLog(string dataFolder)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        folder = Path.Combine(Path.GetFullPath(dataFolder), FolderName);
        writer = new Utf8JsonWriter(buffer);
    }

    /// <summary>The file a service's events go to.</summary>
    public string PathOf(string service) => Path.Combine(folder, service + ".jsonl");

    public void Record(ServiceEvent serviceEvent)
    {
        ArgumentNullException.ThrowIfNull(serviceEvent);
        Record(serviceEvent.Service, serviceEvent.Name, [.. serviceEvent.Parameters], [.. serviceEvent.PartnerParameters], serviceEvent.Time);
    }

    public void Record(string service, string name, ReadOnlySpan<AnalyticsParameter> parameters, ReadOnlySpan<AnalyticsParameter> partnerParameters, DateTime time)
    {
        ArgumentNullException.ThrowIfNull(service);
        ArgumentNullException.ThrowIfNull(name);
        lock (gate)
        {
            CollectionsMarshal.GetValueRefOrAddDefault(counts, service, out _)++;
            var record = latest.Next();
            record.Fill(service, name, parameters, partnerParameters, time);
            if (!disposed)
            {
                Append(record);
            }
        }
    }

    public int CountOf(string service)
    {
        lock (gate)
        {
            return counts.GetValueOrDefault(service);
        }
    }

    public IReadOnlyList<ServiceEvent> Latest(int count)
    {
        lock (gate)
        {
            return latest.CopyLatest(count);
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed)
            {
                return;
            }

            disposed = true;
            foreach (var file in files.Values)
            {
                file.Close();
            }

            writer.Dispose();
        }
    }

    private void Append(EventRecord record)
    {
        if (!files.TryGetValue(record.Service, out var file))
        {
            file = EventFile.Open(folder, PathOf(record.Service), record.Service);
            files.Add(record.Service, file);
        }

        if (!file.IsWritable)
        {
            return;
        }

        buffer.ResetWrittenCount();
        writer.Reset(buffer);
        EventLine.Write(writer, record);
        writer.Flush();
        buffer.GetSpan(1)[0] = (byte)'\n';
        buffer.Advance(1);
        file.Append(buffer.WrittenSpan);
    }

    /// <summary>One service's file; after its first failure it stays closed.</summary>
    private sealed class EventFile
    {
        private readonly string path;
        private readonly string service;
        private FileStream? stream;

        private EventFile(string path, string service, FileStream? stream)
        {
            this.path = path;
            this.service = service;
            this.stream = stream;
        }

        public bool IsWritable => stream is not null;

        public static EventFile Open(string folder, string path, string service)
        {
            try
            {
                DataFolder.Ensure(folder);

                // Unbuffered, so that each line reaches the file in one write at its end.
                var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
                return new EventFile(path, service, stream);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                Log.Error($"The {service} events cannot be written to {path} ({e.Message}); they are counted but not saved");
                return new EventFile(path, service, null);
            }
        }

        public void Append(ReadOnlySpan<byte> line)
        {
            try
            {
                stream!.Write(line);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                Log.Error($"The {service} events could not be written to {path} ({e.Message}); later ones are counted but not saved");
                Close();
            }
        }

        public void Close()
        {
            try
            {
                stream?.Dispose();
            }
            catch (IOException)
            {
                // Closing a file whose disk failed; the error line was already written.
            }

            stream = null;
        }
    }
}
