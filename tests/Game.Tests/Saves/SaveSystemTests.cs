/*
 * Runs the save service against real files at the save path and checks what ends up on disk, in
 * memory and in the log. The usual path is: NewService loads what stands at the path, the test
 * changes the record from GetSavesData and calls Save, Frames runs the game loop, which hands the
 * record to a writer, and ReadFile waits for that writer and decrypts the file. Save alone puts
 * nothing on disk; a frame or the shutdown has to follow. The log sink, the save folder and
 * SaveSystem's static state are shared by the steps of a test, so their order matters.
 */
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using Engine.Settings;
using Game.Services;
using Game.Settings;

namespace Game.Tests.Saves;

public sealed class SaveSystemTests : SaveFileFixture
{
    [Fact]
    public void AFirstStart_PlaysOnADefaultRecord_AndTheFirstSaveCreatesTheFile()
    {
        SavesService service = NewService();

        Assert.Contains("SAVE FILE NOT FOUND!", LogSink.Messages);
        Assert.Equal(-1, service.GetSavesData().Current_Season_Index);
        // Two frames without a Save: the default record lives in memory, and loading it must not
        // create the file.
        Frames(2);
        Assert.False(File.Exists(SavePath));

        service.Save();
        Frames(1);

        SaveSystem.WaitForWrites();
        string text = File.ReadAllText(SavePath);
        Assert.DoesNotContain('\n', text);
        Assert.Equal(-1, ReadFile().Current_Season_Index);
        // File.GetUnixFileMode is not supported on Windows. Measuring against a sibling file made
        // by the same process keeps the check independent of the umask in force.
        if (!OperatingSystem.IsWindows())
        {
            // the permissions any new file of the game gets
            string other = Path.Combine(Path.GetDirectoryName(SavePath)!, "other.json");
            File.WriteAllText(other, "");
            Assert.Equal(File.GetUnixFileMode(other), File.GetUnixFileMode(SavePath));
        }
    }

    // a kill between writing the temporary file and renaming it leaves one behind, here longer than the next save
    [Fact]
    public void ALeftoverTemporaryFile_IsWrittenOverWhole()
    {
        SavesService service = NewService();
        // If the writer reused this file without cutting it to length, a tail of these 100,000
        // characters would follow the new text and ReadFile could not decode it.
        File.WriteAllBytes(SavePath + ".tmp", Encoding.ASCII.GetBytes(new string('A', 100_000)));
        service.GetSavesData().Main_Currency.Amount = 3;
        service.Save();
        Frames(1);

        Assert.Equal(3, ReadFile().Main_Currency.Amount);
        Assert.False(File.Exists(SavePath + ".tmp"));
    }

    [Fact]
    public void ARecord_RoundTripsThroughTheEncryptedFile()
    {
        SavesService first = NewService();
        first.GetSavesData().Main_Currency.Amount = 777;
        first.GetSavesData().Planet_Progression.Destroyed_Ground_Tiles.Add(new DestroyedGroundTileInfo(new Engine.Mathematics.Vector2Int(4, 9), 1));
        first.Save();
        Frames(1);

        // A second service has to load its own record from the file, so the values below cannot
        // come from the first one's memory.
        PlayerSavesData read = NewService().GetSavesData();

        Assert.Equal(777, read.Main_Currency.Amount);
        Assert.Equal(new Engine.Mathematics.Vector2Int(4, 9), read.Planet_Progression.Destroyed_Ground_Tiles[0].Index);
        // the file is Base64 of ciphertext, not the JSON text
        Assert.DoesNotContain("Main_Currency", File.ReadAllText(SavePath), StringComparison.Ordinal);
    }

    /// <summary>
    /// Names that MakeBadFile turns into bytes. "truncated" has no case of its own there and takes
    /// the default branch, so a new kind needs a case or it gets the truncated bytes.
    /// </summary>
    public static TheoryData<string> BadFiles => ["garbage", "wrongKey", "truncated", "emptyFile", "noRecordKeys", "notAnObject"];

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void AnUnreadableFile_StartsADefaultRecord_AndIsKeptAsideWhenTheFirstSaveReplacesIt(string kind)
    {
        // Must come before the write below: the truncated kind saves a good file at SavePath
        // first, which the bad bytes then replace.
        byte[] bad = MakeBadFile(kind);
        File.WriteAllBytes(SavePath, bad);
        // Takes the first name for files kept aside, so the one under test has to move on to ".2".
        File.WriteAllText(SaveSystem.UnreadableFilePath, "an older bad file");

        SavesService service = NewService();

        Assert.Contains("SAVE TYPE IS OUT OF DATE!", LogSink.Messages);
        Assert.Equal("0.1", service.GetSavesData().App_Version);
        // A frame without a Save leaves the bad bytes in place; they are moved when a save is
        // about to replace them.
        Frames(1);
        Assert.Equal(bad, File.ReadAllBytes(SavePath));

        service.GetSavesData().Collected_Keys = 3;
        service.Save();
        Frames(1);

        SaveSystem.WaitForWrites();
        // the older one stays where it was; this one takes the next free name
        Assert.Equal("an older bad file", File.ReadAllText(SaveSystem.UnreadableFilePath));
        Assert.Equal(bad, File.ReadAllBytes(SaveSystem.UnreadableFilePath + ".2"));
        Assert.Equal(3, ReadFile().Collected_Keys);

        // a later save does not move the good file aside
        service.Save();
        Frames(1);
        SaveSystem.WaitForWrites();
        Assert.Equal(bad, File.ReadAllBytes(SaveSystem.UnreadableFilePath + ".2"));
        Assert.False(File.Exists(SaveSystem.UnreadableFilePath + ".3"));
    }

    [Fact]
    public void UnreadableFilesOfSeveralStarts_AreEachKept()
    {
        for (int start = 1; start <= 3; start++)
        {
            // Replaces the good save of the pass before with a damaged one, so pass 1 takes the
            // bare name, pass 2 ".2" and pass 3 ".3".
            File.WriteAllText(SavePath, $"damaged file {start}");
            SavesService service = NewService();
            service.Save();
            Frames(1);
            // the run ends: its last write is on disk before the next start
            SaveSystem.WaitForWrites();
        }

        Assert.Equal("damaged file 1", File.ReadAllText(SaveSystem.UnreadableFilePath));
        Assert.Equal("damaged file 2", File.ReadAllText(SaveSystem.UnreadableFilePath + ".2"));
        Assert.Equal("damaged file 3", File.ReadAllText(SaveSystem.UnreadableFilePath + ".3"));
        Assert.Equal("0.1", ReadFile().App_Version);
    }

    /// <summary>
    /// .NET has no managed call that makes a named pipe in the file system. Returns 0 on success
    /// and -1 on failure.
    /// </summary>
    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo(string path, uint mode);

    public static TheoryData<string> NotSaveFiles => ["a pipe", "a link to an endless device", "a file over the size cap"];

    /// <summary>What stands at the save path is no regular file of a save's size: it is refused at once, unread, and kept aside.</summary>
    [Theory]
    [MemberData(nameof(NotSaveFiles))]
    public void WhatIsNoSaveFile_IsRefusedWithoutReadingIt_AndKeptAside(string kind)
    {
        // The device path and the open flag used here are those of Linux; elsewhere the test
        // returns at once and passes without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        switch (kind)
        {
            case "a pipe":
                // C# has no octal literals, so the mode is parsed in base 8: "600" becomes 384,
                // read and write for the owner.
                Assert.Equal(0, MakeFifo(SavePath, Convert.ToUInt32("600", 8)));
                // a writer that holds a reader for three seconds: were the pipe read, the start would wait for it
                string fifo = SavePath;
                // Opening a pipe to write blocks until a reader opens it, hence a thread of its
                // own; as a background thread it cannot keep the process alive if no reader comes.
                new Thread(() =>
                {
                    // A reader that closes before the three seconds are over makes the write fail
                    // with a broken pipe, and an exception left uncaught on this thread would end
                    // the test process.
                    try
                    {
                        using var w = new FileStream(fifo, FileMode.Open, FileAccess.Write);
                        Thread.Sleep(3000);
                        w.Write("not a save"u8);
                    }
                    catch (IOException)
                    {
                    }
                }) { IsBackground = true }.Start();
                break;
            case "a link to an endless device":
                // The device has no end, so a load that read it to the end would not return.
                File.CreateSymbolicLink(SavePath, "/dev/zero");
                break;
            default:
                using (var big = new FileStream(SavePath, FileMode.CreateNew))
                {
                    // One byte over the cap, set as a length without writing any data; the long
                    // literal makes the sum in 64 bits.
                    big.SetLength(SaveSystem.MaxFileBytes + 1L);
                }
                break;
        }

        var watch = System.Diagnostics.Stopwatch.StartNew();
        SavesService service = NewService();
        watch.Stop();

        // Two seconds is less than the three the pipe's writer holds on for, so a start that read
        // the pipe to its end fails here.
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(2), $"{kind}: the start waited {watch.Elapsed}");
        Assert.Contains("SAVE TYPE IS OUT OF DATE!", LogSink.Messages);
        Assert.Contains(LogSink.Messages, m => m.Contains("cannot be read", StringComparison.Ordinal));
        Assert.Equal("0.1", service.GetSavesData().App_Version);

        service.Save();
        Frames(1);
        Assert.Equal("0.1", ReadFile().App_Version);
        Assert.True(File.Exists(SaveSystem.UnreadableFilePath), $"{kind} was not kept aside");
        // lets the pipe's writer go; opened without waiting, as a writer that started late opened the new save instead
        if (kind == "a pipe") CloseFile(OpenFile(SaveSystem.UnreadableFilePath, ReadOnlyWithoutWaiting));
    }

    /// <summary>
    /// O_NONBLOCK of Linux, with O_RDONLY being 0: opening a pipe to read returns at once even when
    /// no writer is there, where a plain open would wait for one.
    /// </summary>
    private const int ReadOnlyWithoutWaiting = 0x800;

    /// <summary>
    /// Returns a raw descriptor that no SafeHandle owns, so the caller has to pass it to CloseFile.
    /// </summary>
    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int OpenFile(string path, int flags);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int CloseFile(int fd);

    [Fact]
    public void AFolderAtTheSavePath_IsSaidToBeAFolder_NotAMissingFile()
    {
        // File.Exists is false for a folder, so a load that relied on it alone would report a
        // missing file.
        Directory.CreateDirectory(SavePath);

        SavesService service = NewService();

        Assert.DoesNotContain("SAVE FILE NOT FOUND!", LogSink.Messages);
        Assert.Contains(LogSink.Messages, m => m.Contains($"{SavePath} is a folder, not a save file", StringComparison.Ordinal));
        Assert.Equal("0.1", service.GetSavesData().App_Version);
        Assert.True(Directory.Exists(SavePath));
    }

    private byte[] MakeBadFile(string kind)
    {
        switch (kind)
        {
            case "garbage":
                return Encoding.UTF8.GetBytes("this is not a save file");
            case "emptyFile":
                return [];
            case "noRecordKeys":
            case "notAnObject":
                // Encrypted with the shipped key, so decryption succeeds and the load has to
                // refuse the JSON inside: an object without a known key, or an array. ToArray
                // copies the text out before the cipher is disposed.
                using (var cipher = new SaveCipher(FileSettings))
                {
                    return cipher.EncryptToBase64(Encoding.UTF8.GetBytes(kind == "noRecordKeys" ? "{\"Unknown_Key\":1}" : "[1,2,3]")).ToArray();
                }
            case "wrongKey":
                // A sound default record under a random 32-byte key: nothing is wrong with the
                // file except that the shipped key does not fit it.
                var other = SettingsLoader.Parse<SaveFileSettingsSO>(
                    $"{{\"_aesKey\":\"{Convert.ToBase64String(RandomNumberGenerator.GetBytes(32))}\",\"_aesIV\":\"{Convert.ToBase64String(new byte[16])}\"}}", "other");
                using (var cipher = new SaveCipher(other))
                {
                    return cipher.EncryptToBase64(Encoding.UTF8.GetBytes(Engine.Platform.Json.JsonUtility.ToJson(PlayerSavesData.CreateDefault()))).ToArray();
                }
            default:
                // Makes a real save and returns its first half. The log is cleared because this
                // setup run adds messages of its own, which the caller's checks must not see.
                SavesService writer = NewService();
                writer.Save();
                Frames(1);
                SaveSystem.WaitForWrites();
                byte[] whole = File.ReadAllBytes(SavePath);
                LogSink.Clear();
                return whole[..(whole.Length / 2)];
        }
    }

    [Fact]
    public void TenSavesInOneFrame_MakeOneWrite_HoldingTheStateAtTheEndOfTheFrame()
    {
        SavesService service = NewService();
        Hook hook = NewHook();
        hook.OnUpdate = () =>
        {
            for (int i = 1; i <= 10; i++)
            {
                service.GetSavesData().Collected_Keys = i;
                service.Save();
            }
        };
        // Runs after the Update hook and asks for no save, yet 99 must be in the file: the record
        // is taken at the end of the frame, not when Save is called.
        hook.OnLateUpdate = () => service.GetSavesData().SkipIts_Amount = 99;

        Frames(1);

        Assert.Equal(1, Writes);
        PlayerSavesData file = ReadFile();
        Assert.Equal((10, 99), (file.Collected_Keys, file.SkipIts_Amount));
    }

    [Fact]
    public void SavesInTwoFrames_HandOverTwoRecords_TheLastOnDisk_AndFramesWithoutSavesWriteNothing()
    {
        SavesService service = NewService();
        Hook hook = NewHook();
        hook.OnUpdate = () =>
        {
            service.GetSavesData().Collected_Keys++;
            service.Save();
        };
        // The counter is static and carries on from earlier tests, so the check below uses the
        // difference.
        int before = SaveSystem.HandOvers;
        Frames(2);
        hook.OnUpdate = null;
        Frames(3);

        Assert.Equal(2, SaveSystem.HandOvers - before);
        // the first may be overtaken by the second before it reaches the disk
        Assert.InRange(Writes, 1, 2);
        Assert.Equal(2, ReadFile().Collected_Keys);
    }

    [Fact]
    public void AResetAfterASaveInTheSameFrame_WritesTheNewRecord_NotTheOldProgress()
    {
        SavesService service = NewService();
        service.GetSavesData().Main_Currency.Amount = 500;
        service.Save();
        Frames(1);

        // The save asked for here is still pending when the file is deleted and the record reset.
        // It still makes the frame write, but what goes out is the record in place at the frame's
        // end, with amount 0 instead of 900.
        service.GetSavesData().Main_Currency.Amount = 900;
        service.Save();
        SaveSystem.DeleteSavesFile();
        service.ResetSaves();
        Frames(1);

        Assert.Contains("SAVE FILE SUCCESSFULLY DELETED!", LogSink.Messages);
        Assert.Equal(0, ReadFile().Main_Currency.Amount);
    }

    [Fact]
    public void AResetWithoutALaterSave_LeavesTheFileAsItWas()
    {
        SavesService service = NewService();
        service.GetSavesData().Main_Currency.Amount = 500;
        service.Save();
        Frames(1);

        // Swaps the record in memory. With no save pending, the frames write nothing and the file
        // keeps 500 while the service shows 0.
        service.ResetSaves();
        Frames(2);

        Assert.Equal(500, ReadFile().Main_Currency.Amount);
        Assert.Equal(0, service.GetSavesData().Main_Currency.Amount);
    }

    [Fact]
    public void DeletingAMissingFile_SaysSo()
    {
        // No service is made first: its load would log the same message and hide whether the
        // delete logged it.
        SaveSystem.DeleteSavesFile();
        Assert.Equal("SAVE FILE NOT FOUND!", LogSink.Messages.Last());
    }

    [Fact]
    public void AFailedWrite_KeepsThePreviousSave_AndTheNextSaveTriesAgain()
    {
        SavesService service = NewService();
        service.GetSavesData().Main_Currency.Amount = 1;
        service.Save();
        Frames(1);

        // the temporary file cannot be created while a folder stands in its place
        SaveSystem.WaitForWrites();
        string blocker = SavePath + ".tmp";
        Directory.CreateDirectory(blocker);
        service.GetSavesData().Main_Currency.Amount = 2;
        service.Save();
        Frames(1);

        // The failure happens at the temporary name, before the save path is touched, so the file
        // still holds 1 while memory keeps 2.
        Assert.Equal(1, ReadFile().Main_Currency.Amount);
        Assert.Contains(LogSink.Messages, m => m.StartsWith("SaveSystem : WriteSavesFile failed", StringComparison.Ordinal));
        Assert.Equal(2, service.GetSavesData().Main_Currency.Amount);

        Directory.Delete(blocker);
        // The record has not changed since the failure; asking again is enough to write the 2.
        service.Save();
        Frames(1);

        Assert.Equal(2, ReadFile().Main_Currency.Amount);
        // The first save and the last one; the failed attempt does not log the line that Writes
        // counts.
        Assert.Equal(2, Writes);
    }

    [Fact]
    public void SavesAskedForWhileTheGameQuits_AreWrittenBeforeItExits()
    {
        SavesService service = NewService();
        Hook hook = NewHook();
        hook.OnQuit = () =>
        {
            service.GetSavesData().Collected_Keys = 5;
            service.Save();
        };
        hook.OnDestroyed = () =>
        {
            service.GetSavesData().SkipIts_Amount = 6;
            service.Save();
        };
        Frames(3);

        // No Frames call follows, so the shutdown itself has to write what both hooks ask for,
        // including the save made as late as OnDestroy.
        Runtime.Shutdown();

        PlayerSavesData file = ReadFile();
        Assert.Equal((5, 6), (file.Collected_Keys, file.SkipIts_Amount));
    }

    [Fact]
    public void TheSavesDebugAsset_MirrorsTheLoadedRecord()
    {
        var debug = new SavesDebugSO();
        var service = new SavesService(FileSettings, debug);
        // The same object, not an equal copy, so later changes to the record show in the asset
        // too.
        Assert.Same(service.GetSavesData(), debug.savesData);
    }
}
