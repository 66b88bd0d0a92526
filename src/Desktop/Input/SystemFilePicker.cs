/*
 * Shows SDL's open-file dialog and hands its answer to the caller's callback. Show packs the
 * request into SDL properties and passes a closure through native code as a GCHandle. OnAnswer
 * unwraps that handle, and the closure posts to the context, where the filter is freed before the
 * callback runs.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace JadeTray.Desktop;

/// <summary>The desktop's own file dialog. On Linux it takes a desktop portal or zenity; without them the answer is an error.</summary>
internal sealed unsafe class SystemFilePicker(GameWindow window, IServiceContext context) : IFilePicker
{
    public void Show(FilePickRequest request, Action<FilePickAnswer> done)
    {
        SDL_PropertiesID options = SDL_CreateProperties();
        SDL_SetPointerProperty(options, SDL_PROP_FILE_DIALOG_WINDOW_POINTER, (nint)window.Handle);
        if (request.Title is { } title)
            SDL_SetStringProperty(options, SDL_PROP_FILE_DIALOG_TITLE_STRING, title);

        SDL_DialogFileFilter* filter = null;
        if (request.Extensions is { Count: > 0 } extensions)
        {
            // Unmanaged memory, since the dialog may outlast this call and a local's address would
            // not.
            filter = (SDL_DialogFileFilter*)NativeMemory.Alloc((nuint)sizeof(SDL_DialogFileFilter));
            // Label and pattern share one string, "png;jpg" for png and jpg, so Free releases it
            // only once.
            filter->name = filter->pattern = (byte*)Marshal.StringToCoTaskMemUTF8(string.Join(';', extensions));
            SDL_SetPointerProperty(options, SDL_PROP_FILE_DIALOG_FILTERS_POINTER, (nint)filter);
            SDL_SetNumberProperty(options, SDL_PROP_FILE_DIALOG_NFILTERS_NUMBER, 1);
        }

        // SDL may answer on any thread, or inside the call, and it reads the filter until it has.
        Action<FilePickAnswer> finish = answer => context.Post(() =>
        {
            Free(filter);
            done(answer);
        });
        // The handle keeps the closure from being collected while only native code refers to it.
        nint handle = GCHandle.ToIntPtr(GCHandle.Alloc(finish));
        SDL_ShowFileDialogWithProperties(SDL_FileDialogType.SDL_FILEDIALOG_OPENFILE, &OnAnswer, handle, options);
        SDL_DestroyProperties(options);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnAnswer(nint userData, byte** files, int filterIndex)
    {
        var handle = GCHandle.FromIntPtr(userData);
        var finish = handle.Target as Action<FilePickAnswer>;
        handle.Free();
        // A null list means failure; a cancelled dialog gives a list whose first entry is null,
        // hence a null path. SDL keeps errors per thread, so the text is read before posting.
        finish?.Invoke(files is null
            ? new FilePickAnswer(Error: $"the system has no file dialog ({SDL_GetError()})")
            : new FilePickAnswer(Marshal.PtrToStringUTF8((nint)files[0])));
    }

    private static void Free(SDL_DialogFileFilter* filter)
    {
        if (filter is null)
            return;

        Marshal.FreeCoTaskMem((nint)filter->pattern);
        NativeMemory.Free(filter);
    }
}
