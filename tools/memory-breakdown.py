#!/usr/bin/env python3
"""Groups a process's resident memory by what holds it, one line per group, from /proc/PID/smaps.

  tools/memory-breakdown.py PID

Run by tools/memory-breakdown.sh while the game plays; reads the process as it is, changes nothing.
Thread stacks are found by the stack pointer each thread shows in /proc/PID/task/*/syscall, glibc's
malloc arenas by their 64 MB-aligned heaps, the GC heap as the anonymous run around the GC's large
reservation (the largest inaccessible anonymous mapping).
"""
import os
import re
import sys

HEADER = re.compile(r"^([0-9a-f]+)-([0-9a-f]+) (\S+) \S+ \S+ \S+\s*(.*)$")
ARENA = 64 << 20

# (group, test on the mapped file's name); the first that matches wins.
FILE_GROUPS = [
    ("mesa-llvmpipe", re.compile(r"libLLVM|_dri\.so|libgallium|libglapi|libGLX_mesa|libEGL_mesa|libz3|libdrm|libelf|libedit|libxml2|libsensors")),
    ("icu", re.compile(r"libicu")),
    ("skia", re.compile(r"libSkiaSharp")),
    ("raylib", re.compile(r"libraylib")),
    ("dotnet-native", re.compile(r"/dotnet/|/native/lib(coreclr|clrjit|System\.|hostfxr|hostpolicy)|libcoreclr|libclrjit|libhostfxr|libhostpolicy|libSystem\.")),
    ("jit-code", re.compile(r"doublemapper")),
    ("x11-shm", re.compile(r"^/SYSV")),
]


def read_maps(pid):
    maps = []
    cur = None
    with open(f"/proc/{pid}/smaps") as f:
        for line in f:
            m = HEADER.match(line)
            if m:
                cur = {"start": int(m[1], 16), "end": int(m[2], 16), "perm": m[3], "name": m[4].strip(), "rss": 0}
                maps.append(cur)
            elif line.startswith("Rss:"):
                cur["rss"] = int(line.split()[1])
    return maps


def stack_pointers(pid):
    sps = []
    for tid in os.listdir(f"/proc/{pid}/task"):
        try:
            with open(f"/proc/{pid}/task/{tid}/syscall") as f:
                fields = f.read().split()
        except OSError:
            continue
        if len(fields) >= 3 and fields[0] != "running":
            sps.append(int(fields[-2], 16))
    return sps


def gc_run(maps):
    """Indexes of the anonymous mappings that touch the GC's reservation without a gap."""
    anon = [i for i, m in enumerate(maps) if m["name"] == ""]
    if not anon:
        return set()
    big = max((i for i in anon if maps[i]["perm"].startswith("---")), key=lambda i: maps[i]["end"] - maps[i]["start"], default=None)
    if big is None or maps[big]["end"] - maps[big]["start"] < (1 << 30):
        return set()
    run = {big}
    i = big
    while i > 0 and maps[i - 1]["name"] == "" and maps[i - 1]["end"] == maps[i]["start"]:
        i -= 1
        run.add(i)
    i = big
    while i + 1 < len(maps) and maps[i + 1]["name"] == "" and maps[i + 1]["start"] == maps[i]["end"]:
        i += 1
        run.add(i)
    return run


def arena_heaps(maps):
    """Indexes of the mappings of glibc's secondary arenas: a 64 MB-aligned read-write start and its
    inaccessible rest up to 64 MB."""
    out = set()
    for i, m in enumerate(maps):
        if m["name"] == "" and m["perm"].startswith("rw") and m["start"] % ARENA == 0:
            out.add(i)
            if i + 1 < len(maps) and maps[i + 1]["name"] == "" and maps[i + 1]["start"] == m["end"] and maps[i + 1]["end"] <= m["start"] + ARENA:
                out.add(i + 1)
    return out


def group_of(i, m, gc, arenas, sps):
    name = m["name"]
    if name == "[heap]" or i in arenas:
        return "malloc-arenas"
    if name == "[stack]" or any(m["start"] <= sp < m["end"] for sp in sps):
        return "thread-stacks"
    if i in gc:
        return "gc-heap"
    if name == "":
        return "anon-other"
    if name.endswith(".dll"):
        return "assemblies"
    for group, test in FILE_GROUPS:
        if test.search(name):
            return group
    if name.startswith("["):
        return "kernel"
    return "other-files"


ORDER = ["mesa-llvmpipe", "malloc-arenas", "gc-heap", "anon-other", "jit-code", "assemblies", "dotnet-native",
         "skia", "raylib", "icu", "x11-shm", "thread-stacks", "other-files", "kernel"]
NOTES = {
    "mesa-llvmpipe": "Mesa's software renderer and LLVM, its shader compiler (code pages touched)",
    "malloc-arenas": "glibc malloc: main heap and per-thread arenas (Skia, Mesa textures, raylib, runtime)",
    "gc-heap": "the managed heap, as committed by the GC",
    "anon-other": "other anonymous memory: large malloc blocks (frame buffers), runtime loader heaps",
    "jit-code": "code the JIT wrote, and its stubs (mapped twice: writable and executable)",
    "assemblies": "managed assemblies (IL and ReadyToRun code)",
    "dotnet-native": "the runtime's native libraries (coreclr, clrjit, System.*.so, host)",
    "skia": "libSkiaSharp",
    "raylib": "libraylib",
    "icu": "ICU (globalisation; also pulled in by Mesa's libxml2)",
    "x11-shm": "X shared-memory images (the window's picture going to the X server)",
    "thread-stacks": "thread stacks (pages touched)",
    "other-files": "other mapped files (libc, libstdc++, X11, ALSA...)",
    "kernel": "vdso, vvar and the like",
}


def main():
    pid = sys.argv[1]
    maps = read_maps(pid)
    gc = gc_run(maps)
    arenas = arena_heaps(maps)
    sps = stack_pointers(pid)
    totals = dict.fromkeys(ORDER, 0)
    for i, m in enumerate(maps):
        totals[group_of(i, m, gc, arenas, sps)] += m["rss"]
    for g in ORDER:
        print(f"mem-{g:<22} {totals[g] / 1024:6.1f}  {NOTES[g]}")
    print(f"mem-{'total':<22} {sum(totals.values()) / 1024:6.1f}  resident memory, all groups")


if __name__ == "__main__":
    main()
