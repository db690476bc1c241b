#!/usr/bin/env bash
# Builds the download for players: one archive per platform holding the game, the .NET runtime
# and only that platform's native libraries (no debug symbols). The framework is trimmed and our
# code precompiled (ReadyToRun) for a quicker start. Linux archives carry a desktop entry and icon.
#
#   tools/package.sh [--out DIR] [--framework-dependent] [RID...]
#
# RIDs default to linux-x64 win-x64 osx-arm64 osx-x64; archives go to dist/ (tar.gz, zip for
# Windows). --framework-dependent adds, per RID, a small build that needs the .NET 10 runtime.
set -euo pipefail
cd "$(dirname "$0")/.."

out=dist
framework_dependent=0
rids=()
while [ $# -gt 0 ]; do
  case "$1" in
    --out) out=${2:?--out needs a folder}; shift 2 ;;
    --framework-dependent) framework_dependent=1; shift ;;
    -h|--help) sed -n '2,9p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    -*) echo "package.sh: unknown option $1" >&2; exit 2 ;;
    *) rids+=("$1"); shift ;;
  esac
done
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64 osx-x64)
for rid in "${rids[@]}"; do
  case "$rid" in linux-x64|linux-arm64|win-x64|win-arm64|osx-arm64|osx-x64) ;; *) echo "package.sh: unsupported RID $rid" >&2; exit 2 ;; esac
done

mkdir -p "$out"
out=$(cd "$out" && pwd)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# The icon is drawn by the game itself from our vector art, once, on this machine.
dotnet run --project src/ZarkoChess -c Release -v quiet -- --write-icon "$work/zarko-chess.png"

megabytes() { awk -v b="$1" 'BEGIN { printf "%.1f MB", b / 1000000 }'; }

package() {
  local rid=$1 kind=$2 name folder
  name=zarko-chess-$rid
  # The reflection the analysers warn about is kept working by trimming only the framework (see ZarkoChess.csproj).
  local flags=(--self-contained true -p:PublishTrimmed=true -p:EnableTrimAnalyzer=false -p:SuppressTrimAnalysisWarnings=true
    -p:PublishReadyToRun=true)
  if [ "$kind" = framework-dependent ]; then
    # The installed runtime is precompiled already; ours is left to the JIT to keep this build small.
    name=$name-framework-dependent
    flags=(--self-contained false)
  fi
  folder=$work/$name/zarko-chess
  dotnet publish src/ZarkoChess -c Release -r "$rid" "${flags[@]}" \
    -p:DebugType=none -p:DebugSymbols=false -o "$folder" -v quiet -nologo
  # Native debug symbols: files some packages carry next to their libraries, and the symbol
  # tables left in the Linux libraries (the runtime's own are stripped already).
  find "$folder" \( -name '*.pdb' -o -name '*.dbg' -o -name '*.debug' -o -name '*.dSYM' \) -prune -exec rm -rf {} +
  if [ "$rid" = linux-x64 ] && command -v strip >/dev/null; then
    find "$folder" -name '*.so' -exec strip --strip-unneeded {} +
  fi
  if [ -d "$folder/runtimes" ]; then
    echo "package.sh: $name holds a runtimes/ folder (other platforms' libraries)" >&2; exit 1
  fi
  case "$rid" in
    linux-*)
      cp "$work/zarko-chess.png" tools/package/zarko-chess.desktop "$folder/"
      cp tools/package/install-desktop-entry.sh "$folder/"
      chmod 755 "$folder/install-desktop-entry.sh" "$folder/ZarkoChess" ;;
    osx-*)
      cp "$work/zarko-chess.png" "$folder/"
      chmod 755 "$folder/ZarkoChess" ;;
  esac
  local archive
  case "$rid" in
    win-*) archive=$out/$name.zip; rm -f "$archive"; (cd "$work/$name" && zip -q -r -9 "$archive" zarko-chess) ;;
    *) archive=$out/$name.tar.gz; tar -C "$work/$name" -cf - zarko-chess | gzip -9 > "$archive" ;;
  esac
  echo "$(basename "$archive"): $(megabytes "$(stat -c %s "$archive")"), unpacked $(megabytes "$(du -sb "$folder" | cut -f1)")"
}

for rid in "${rids[@]}"; do
  package "$rid" self-contained
  if [ "$framework_dependent" = 1 ]; then
    package "$rid" framework-dependent
  fi
done
