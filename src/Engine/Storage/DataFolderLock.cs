using System.Globalization;
using System.Text;
using Stagefall.Engine.Core;

namespace Stagefall.Engine.Storage;

/// <summary>One running game per data folder: a lock file, held while the game runs, with the holder's process id.</summary>
/// <remarks>
/// The lock is the operating system's lock on one byte of the file, so it goes with the process however
/// the process ends; a lock file left by a killed game is simply taken over. The process id is written at
/// the start of the file, outside the locked byte, so a second copy can read who holds the folder.
/// </remarks>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "stagefall.lock";
    const long LockedByte = 1024;

    FileStream? _stream;

    DataFolderLock(FileStream? stream, int? holder)
    {
        _stream = stream;
        Holder = holder;
    }

    /// <summary>True when this process holds the folder.</summary>
    public bool IsHeld => _stream is not null;

    /// <summary>The process id of the game that holds the folder when another one does (0 when it cannot be read).</summary>
    public int? Holder { get; }

    /// <summary>
    /// Takes the folder for this process. When another game holds it, <see cref="Holder"/> says which;
    /// when no lock file can be made (a read-only folder), the folder is not held and nothing else is said
    /// here: the store then finds it cannot write either.
    /// </summary>
    public static DataFolderLock Acquire(string folder)
    {
        string path = Path.Combine(folder, FileName);
        FileStream stream;
        try
        {
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder nothing can be written in: the store says so when it finds it cannot save.
            return new DataFolderLock(null, null);
        }
        try
        {
            stream.Lock(LockedByte, 1);
        }
        catch (IOException)
        {
            int holder = ReadHolder(stream);
            stream.Dispose();
            return new DataFolderLock(null, holder);
        }
        try
        {
            stream.SetLength(0);
            stream.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
            stream.Flush();
        }
        catch (IOException e)
        {
            Log.Warning($"The data folder lock {path} is held but its process id could not be written ({e.Message}).");
        }
        return new DataFolderLock(stream, null);
    }

    static int ReadHolder(FileStream stream)
    {
        try
        {
            var buffer = new byte[32];
            stream.Position = 0;
            int read = stream.Read(buffer);
            string text = Encoding.ASCII.GetString(buffer, 0, read).Trim();
            return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int pid) ? pid : 0;
        }
        catch (IOException)
        {
            return 0;
        }
    }

    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
    }
}
