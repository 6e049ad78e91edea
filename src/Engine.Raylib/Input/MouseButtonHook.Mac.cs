using System.Runtime.InteropServices;

namespace Norq.Engine.Raylib;

/// <summary>macOS: a local event monitor (<c>+[NSEvent addLocalMonitorForEventsMatchingMask:handler:]</c>) sees every
/// left-button event of the application before its window does, and returns it so that it goes on. The handler is an
/// Objective-C block, built here by hand as a global block (one that is never copied or freed) around a C function.</summary>
internal static unsafe partial class MouseButtonHook
{
    private const string ObjcLibrary = "/usr/lib/libobjc.A.dylib";
    private const string SystemLibrary = "/usr/lib/libSystem.B.dylib";
    private const ulong NSEventTypeLeftMouseDown = 1;
    private const ulong NSEventTypeLeftMouseUp = 2;
    private const ulong LeftMouseMask = (1UL << (int)NSEventTypeLeftMouseDown) | (1UL << (int)NSEventTypeLeftMouseUp);
    private const int BlockIsGlobal = 1 << 28;
    private const int BlockHasSignature = 1 << 30;

    private static nint _typeSelector;
    private static delegate* unmanaged<nint, nint, ulong> _sendForType;

    /// <summary>The layout of a block literal in the blocks runtime.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct BlockLiteral
    {
        public nint Isa;
        public int Flags;
        public int Reserved;
        public nint Invoke;
        public BlockDescriptor* Descriptor;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct BlockDescriptor
    {
        public ulong Reserved;
        public ulong Size;
        public nint Signature;
    }

    private static bool TryInstallMac(out string? why)
    {
        why = null;
        if (!NativeLibrary.TryLoad(ObjcLibrary, out var objc) || !NativeLibrary.TryLoad(SystemLibrary, out var system)
            || !NativeLibrary.TryGetExport(objc, "objc_msgSend", out var msgSend) || !NativeLibrary.TryGetExport(objc, "objc_getClass", out var getClass)
            || !NativeLibrary.TryGetExport(objc, "sel_registerName", out var registerName)
            || !NativeLibrary.TryGetExport(system, "_NSConcreteGlobalBlock", out var globalBlockClass))
        {
            why = "the Objective-C runtime was not found";
            return false;
        }
        var className = (delegate* unmanaged<byte*, nint>)getClass;
        var selector = (delegate* unmanaged<byte*, nint>)registerName;
        nint eventClass, addMonitor;
        fixed (byte* name = "NSEvent\0"u8) eventClass = className(name);
        fixed (byte* name = "addLocalMonitorForEventsMatchingMask:handler:\0"u8) addMonitor = selector(name);
        fixed (byte* name = "type\0"u8) _typeSelector = selector(name);
        if (eventClass == 0)
        {
            why = "the application has no NSEvent class";
            return false;
        }
        _sendForType = (delegate* unmanaged<nint, nint, ulong>)msgSend;

        // Lives as long as the process: AppKit keeps the block as long as the monitor, which is never removed.
        var descriptor = (BlockDescriptor*)NativeMemory.AllocZeroed((nuint)sizeof(BlockDescriptor));
        descriptor->Size = (ulong)sizeof(BlockLiteral);
        descriptor->Signature = Marshal.StringToCoTaskMemUTF8("@16@?0@8"); // id (^)(id): returns the event it is given
        var block = (BlockLiteral*)NativeMemory.AllocZeroed((nuint)sizeof(BlockLiteral));
        block->Isa = globalBlockClass;
        block->Flags = BlockIsGlobal | BlockHasSignature;
        block->Invoke = (nint)(delegate* unmanaged<BlockLiteral*, nint, nint>)&OnApplicationEvent;
        block->Descriptor = descriptor;

        var addLocalMonitor = (delegate* unmanaged<nint, nint, ulong, BlockLiteral*, nint>)msgSend;
        if (addLocalMonitor(eventClass, addMonitor, LeftMouseMask, block) == 0)
        {
            why = "the application refused the event monitor";
            return false;
        }
        return true;
    }

    [UnmanagedCallersOnly]
    private static nint OnApplicationEvent(BlockLiteral* block, nint nsEvent)
    {
        // Nothing may throw across the native frame. The position is the cursor's as the window library last saw it,
        // as on Linux; the event reaches the window library only after this returns.
        if (nsEvent != 0)
        {
            var type = _sendForType(nsEvent, _typeSelector);
            if (type is NSEventTypeLeftMouseDown or NSEventTypeLeftMouseUp) Record(type == NSEventTypeLeftMouseDown, Raylib_cs.Raylib.GetMousePosition());
        }
        return nsEvent;
    }
}
