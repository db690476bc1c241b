#!/usr/bin/env bash
# Builds the download for players: one archive per platform holding the game, the .NET runtime
# and only that platform's native libraries (no debug symbols, nothing a player's run never loads;
# see src/ZarkoChess/PlayerPackage.targets). The framework is trimmed and everything precompiled
# (ReadyToRun) for a quicker start. Linux archives carry a desktop entry and icon.
#
#   tools/package.sh [--out DIR] [--framework-dependent] [RID...]
#
# RIDs default to linux-x64 win-x64 osx-arm64 osx-x64; archives go to dist/ (tar.gz, zip for
# Windows). --framework-dependent adds, per RID, a small build that needs the .NET 10 runtime; it
# unpacks to zarko-chess-framework-dependent/, the full one to zarko-chess/.
# Two runs on the same commit give byte-identical archives: every entry is dated at the commit's
# time (or SOURCE_DATE_EPOCH), owned by 0:0, in name order, with normalised modes.
set -euo pipefail
cd "$(dirname "$0")/.."

out=dist
framework_dependent=0
rids=()
while [ $# -gt 0 ]; do
  case "$1" in
    --out) out=${2:?--out needs a folder}; shift 2 ;;
    --framework-dependent) framework_dependent=1; shift ;;
    -h|--help) sed -n '2,13p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    -*) echo "package.sh: unknown option $1" >&2; exit 2 ;;
    *) rids+=("$1"); shift ;;
  esac
done
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64 osx-x64)
for rid in "${rids[@]}"; do
  case "$rid" in linux-x64|linux-arm64|win-x64|win-arm64|osx-arm64|osx-x64) ;; *) echo "package.sh: unsupported RID $rid" >&2; exit 2 ;; esac
done
for tool in zip python3; do
  command -v "$tool" >/dev/null || { echo "package.sh: needs $tool" >&2; exit 2; }
done

mkdir -p "$out"
out=$(cd "$out" && pwd)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
epoch=${SOURCE_DATE_EPOCH:-$(git log -1 --format=%ct 2>/dev/null || echo 0)}

# The icon is drawn by the game itself from our vector art, once, on this machine.
dotnet run --project src/ZarkoChess -c Release -v quiet -- --write-icon "$work/zarko-chess.png"

megabytes() { awk -v b="$1" 'BEGIN { printf "%.1f MB", b / 1000000 }'; }

# One publish from a clean slate for the RID: a property change alone does not redo the trimming
# or the precompiling of an earlier build, so what was left there could slip into the package.
publish() {
  local rid=$1 kind=$2 folder=$3
  rm -rf src/*/obj/Release/net10.0/"$rid" src/*/bin/Release/net10.0/"$rid"
  local self_contained=true
  [ "$kind" = framework-dependent ] && self_contained=false
  dotnet publish src/ZarkoChess -c Release -r "$rid" --self-contained "$self_contained" -p:PlayerPackage=true \
    -o "$folder" -v quiet -nologo
}

# Native debug symbols some packages carry next to their libraries, the symbol tables left in the
# Linux libraries (the runtime's own are stripped already), and other processors' halves of macOS libraries.
slim() {
  local rid=$1 folder=$2
  find "$folder" \( -name '*.pdb' -o -name '*.dbg' -o -name '*.debug' -o -name '*.dSYM' \) -prune -exec rm -rf {} +
  if [ "$rid" = linux-x64 ] && command -v strip >/dev/null; then
    find "$folder" -name '*.so' -exec strip --strip-unneeded {} +
  fi
  case "$rid" in
    osx-arm64) find "$folder" -name '*.dylib' -exec python3 tools/package/thin-macho.py {} arm64 \; ;;
    osx-x64) find "$folder" -name '*.dylib' -exec python3 tools/package/thin-macho.py {} x86_64 \; ;;
  esac
  if [ -d "$folder/runtimes" ]; then
    echo "package.sh: $(basename "$folder") holds a runtimes/ folder (other platforms' libraries)" >&2; exit 1
  fi
}

add_extras() {
  local rid=$1 folder=$2
  case "$rid" in
    linux-*)
      cp "$work/zarko-chess.png" tools/package/zarko-chess.desktop tools/package/install-desktop-entry.sh "$folder/"
      chmod 755 "$folder/install-desktop-entry.sh" "$folder/ZarkoChess" ;;
    osx-*)
      cp "$work/zarko-chess.png" "$folder/"
      chmod 755 "$folder/ZarkoChess" ;;
  esac
}

# The same bytes for the same files: fixed dates, owner, order and modes (executables 755, the rest 644).
archive() {
  local parent=$1 top=$2 archive=$3
  chmod -R u+rw,go-w,a+rX "$parent/$top"
  find "$parent/$top" -exec touch -h -d "@$epoch" {} +
  rm -f "$archive"
  case "$archive" in
    *.zip) (cd "$parent" && find "$top" -type f | LC_ALL=C sort | TZ=UTC zip -q -X -D -9 "$archive" -@) ;;
    *) tar -C "$parent" --sort=name --format=gnu --owner=0 --group=0 --numeric-owner --mtime="@$epoch" -cf - "$top" \
         | gzip -n -9 > "$archive" ;;
  esac
}

package() {
  local rid=$1 kind=$2 name=zarko-chess-$rid top=zarko-chess
  if [ "$kind" = framework-dependent ]; then
    name=$name-framework-dependent
    top=zarko-chess-framework-dependent
  fi
  local folder=$work/$name/$top archive
  publish "$rid" "$kind" "$folder"
  slim "$rid" "$folder"
  add_extras "$rid" "$folder"
  case "$rid" in win-*) archive=$out/$name.zip ;; *) archive=$out/$name.tar.gz ;; esac
  archive "$work/$name" "$top" "$archive"
  echo "$(basename "$archive"): $(megabytes "$(stat -c %s "$archive")"), unpacked $(megabytes "$(du -sb "$folder" | cut -f1)")"
}

for rid in "${rids[@]}"; do
  package "$rid" self-contained
  if [ "$framework_dependent" = 1 ]; then
    package "$rid" framework-dependent
  fi
done
