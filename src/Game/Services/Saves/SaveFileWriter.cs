using System.Buffers;
using Engine.Logging;

namespace Game.Services;

/// <summary>
/// Writes save files on one background thread, one at a time: the main thread hands over a record already turned
/// into JSON, the writer encrypts it, writes a temporary file, flushes it to disk and renames it over the save. A
/// record handed over while another waits replaces it (the newest wins); the one being written is finished. The
/// buffers go round between the two threads, so steady saving allocates nothing.
/// </summary>
internal sealed class SaveFileWriter
{
    /// <summary>One hand-over: the JSON, where it goes and with which cipher.</summary>
    public sealed class Job(int bytes)
    {
        public ArrayBufferWriter<byte> Json { get; private set; } = new(bytes);
        public string Path = "";
        public SaveCipher Cipher = null!;

        public void Reserve(int bytes)
        {
            if (Json.Capacity < bytes) Json = new ArrayBufferWriter<byte>(bytes);
        }
    }

    // one being written, one waiting, one being filled on the main thread
    private const int MostJobs = 3;

    private readonly object _gate = new();
    private readonly Stack<Job> _free = new(MostJobs);
    private int _jobs;
    private int _jobBytes = 64 * 1024;
    private Job? _pending;
    private bool _writing;
    private Thread? _thread;
    // the writer thread's: the names of the last path written
    private string? _path;
    private string _temporary = "";
    private byte[] _temporaryBytes = [];
    private string? _folder;

    /// <summary>
    /// An unreadable save found at that path, kept aside (renamed ".bad") by the first write that replaces it. Set
    /// only while the writer is idle; the writer clears it.
    /// </summary>
    public string? UnreadablePath;

    /// <summary>Called on the writer's thread after each write, with whether it reached the disk.</summary>
    public Action<Job, bool>? Written;

    /// <summary>An empty job for the main thread to fill and <see cref="Submit"/>.</summary>
    public Job Rent()
    {
        lock (_gate)
        {
            Job job;
            if (_free.Count > 0) job = _free.Pop();
            else
            {
                job = new Job(_jobBytes);
                _jobs++;
            }
            job.Json.ResetWrittenCount();
            return job;
        }
    }

    /// <summary>
    /// Makes every job's buffer hold records of <paramref name="bytes"/> now, so a growing record never grows them in
    /// play; waits for the writer first, as the buffers are then all free. Main thread.
    /// </summary>
    public void Reserve(int bytes)
    {
        lock (_gate)
        {
            while (_writing || _pending is not null) Monitor.Wait(_gate);
            _jobBytes = Math.Max(_jobBytes, bytes);
            for (; _jobs < MostJobs; _jobs++) _free.Push(new Job(_jobBytes));
            foreach (Job job in _free) job.Reserve(_jobBytes);
        }
    }

    /// <summary>Gives back a job that was not submitted.</summary>
    public void Return(Job job)
    {
        lock (_gate) _free.Push(job);
    }

    public void Submit(Job job)
    {
        lock (_gate)
        {
            if (_pending is not null) _free.Push(_pending);
            _pending = job;
            if (_thread is null)
            {
                _thread = new Thread(Run) { IsBackground = true, Name = "save file writer" };
                _thread.Start();
            }
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>True while a record waits or is being written.</summary>
    public bool Busy
    {
        get
        {
            lock (_gate) return _writing || _pending is not null;
        }
    }

    /// <summary>Blocks until every handed-over record is on disk (quitting, reading or deleting the file).</summary>
    public void WaitUntilIdle()
    {
        lock (_gate)
        {
            while (_writing || _pending is not null) Monitor.Wait(_gate);
        }
    }

    private void Run()
    {
        while (true)
        {
            Job job;
            lock (_gate)
            {
                while (_pending is null) Monitor.Wait(_gate);
                job = _pending;
                _pending = null;
                _writing = true;
            }
            try
            {
                bool ok = Write(job);
                Written?.Invoke(job, ok);
            }
            catch (Exception e)
            {
                // the writer lives on: a later save tries again
                Log.Error("SaveSystem : WriteSavesFile failed : " + e);
            }
            finally
            {
                lock (_gate)
                {
                    _free.Push(job);
                    _writing = false;
                    Monitor.PulseAll(_gate);
                }
            }
        }
    }

    /// <summary>The write itself; false (with a warning) when the disk refused it, and then the file is as before.</summary>
    public bool Write(Job job)
    {
        string path = job.Path;
        if (!ReferenceEquals(path, _path))
        {
            _path = path;
            _temporary = path + ".tmp";
            _temporaryBytes = NativeFile.PathBytes(_temporary);
            _folder = Path.GetDirectoryName(path);
        }
        string temporary = _temporary;
        ReadOnlySpan<byte> text = job.Cipher.EncryptToBase64(job.Json.WrittenSpan);
        try
        {
            // the data folder may have been removed since the run began
            if (_folder is { Length: > 0 } folder && !Directory.Exists(folder)) Directory.CreateDirectory(folder);
            if (!NativeFile.TryWrite(_temporaryBytes, text))
            {
                using Microsoft.Win32.SafeHandles.SafeFileHandle file = File.OpenHandle(temporary, FileMode.Create, FileAccess.Write, FileShare.None);
                RandomAccess.Write(file, text, 0);
                RandomAccess.FlushToDisk(file);
            }
            if (UnreadablePath == path && File.Exists(path)) KeepAside(path);
            UnreadablePath = null;
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("SaveSystem : WriteSavesFile failed, the next save tries again : " + e.Message);
            TryDelete(temporary);
            return false;
        }
        return true;
    }

    /// <summary>Moves the unreadable file to the first free ".bad" name; never onto a kept one.</summary>
    private static void KeepAside(string path)
    {
        for (int n = 1; ; n++)
        {
            string aside = n == 1 ? path + ".bad" : $"{path}.bad.{n}";
            if (File.Exists(aside) || Directory.Exists(aside) || new FileInfo(aside).LinkTarget is not null) continue;
            try
            {
                File.Move(path, aside, overwrite: false);
                Log.Warning($"SaveSystem : the unreadable save file is kept as {aside}");
                return;
            }
            catch (IOException) when (File.Exists(aside) || new FileInfo(aside).LinkTarget is not null)
            {
                // taken meanwhile: the next name
            }
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
