namespace Larkspire.Engine;

/// <summary>What a host decides for one run.</summary>
public sealed record RuntimeOptions
{
    /// <summary>The folder for saves and downloads. Without one, preferences live in memory only.</summary>
    public string DataPath { get; init; } = "";

    /// <summary>The folder of the packed content that ships with the program.</summary>
    public string ContentPath { get; init; } = "";

    public int ScreenWidth { get; init; } = 750;
    public int ScreenHeight { get; init; } = 1334;

    /// <summary>The source of the date and the time zone.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Seeds both random streams; null picks a seed.</summary>
    public int? Seed { get; init; }

    /// <summary>Whether the developer tools are on.</summary>
    public bool IsDevelopment { get; init; }

    /// <summary>Receives every diagnostic, from any thread; null drops them.</summary>
    public Action<Diagnostic>? DiagnosticSink { get; init; }

    /// <summary>The file operations through which preferences are stored.</summary>
    public IPreferenceFiles PreferenceFiles { get; init; } = new DiskPreferenceFiles();
}
