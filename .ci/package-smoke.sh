#!/usr/bin/env bash
# CI: packages the game for linux-x64 as a player gets it, unpacks it in a temporary folder and
# plays into a game from there under Xvfb: the screenshot must be a real picture, the run must
# end cleanly with nothing logged as an exception. Also: a second package run gives the same bytes,
# the archive lacks what a player never uses, the framework-dependent one unpacks to its own folder,
# the packaged game speaks to a player when there is no display and carries the tools' version.
# Prints the archive's sizes and start-up time.
set -euo pipefail
cd "$(dirname "$0")/.."

if ! command -v xvfb-run >/dev/null || ! ls /usr/lib/*/dri/swrast_dri.so >/dev/null 2>&1; then
  apt-get update -qq && apt-get install -y -qq xvfb libgl1-mesa-dri xauth >/dev/null
fi
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

fail() { echo "package-smoke: $*"; exit 1; }

tools/package.sh --out "$work/dist" --framework-dependent linux-x64
tools/package.sh --out "$work/again" linux-x64 >/dev/null
first=$(sha256sum < "$work/dist/zarko-chess-linux-x64.tar.gz")
second=$(sha256sum < "$work/again/zarko-chess-linux-x64.tar.gz")
[ "$first" = "$second" ] || fail "two package runs gave different archives"
echo "package-smoke: two package runs gave the same archive (${first%% *})"

mkdir "$work/unpacked"
tar -xzf "$work/dist/zarko-chess-linux-x64.tar.gz" -C "$work/unpacked"
game=$work/unpacked/zarko-chess
for f in ZarkoChess zarko-chess.desktop zarko-chess.png install-desktop-entry.sh; do
  [ -e "$game/$f" ] || fail "the archive lacks $f"
done
for f in createdump libmscordaccore.so libmscordbi.so libcoreclrtraceptprovider.so libclrgc.so libclrgcexp.so \
         libSystem.IO.Compression.Native.so libSystem.Net.Security.Native.so libSystem.Security.Cryptography.Native.OpenSsl.so \
         libSystem.Globalization.Native.so; do
  [ ! -e "$game/$f" ] || fail "the archive still carries $f"
done
! grep -q 'createdump\|mscordaccore' "$game/ZarkoChess.deps.json" || fail "the dependency manifest still names a dropped file"
[ "$(tar -tzf "$work/dist/zarko-chess-linux-x64-framework-dependent.tar.gz" | cut -d/ -f1 | sort -u)" = zarko-chess-framework-dependent ] \
  || fail "the framework-dependent archive does not unpack to zarko-chess-framework-dependent/"

# The command line: the tools' version, and a player's words when there is no display.
game_version=$("$game/ZarkoChess" --version)
tools_version=$(dotnet run --project src/ChessCli -v quiet -- --version)
[ "$game_version" = "$tools_version" ] || fail "version $game_version, the tools say $tools_version"
rc=0
no_display=$(env -u DISPLAY -u WAYLAND_DISPLAY ZARKO_CHESS_HOME="$work/home-no-display" "$game/ZarkoChess" 2>&1) || rc=$?
[ "$rc" -eq 2 ] && grep -q '^No display found\.' <<<"$no_display" || fail "without a display: exit $rc: $no_display"
! grep -qi 'dotnet\|xvfb\|src/' <<<"$no_display" || fail "the packaged game gives a developer's hint: $no_display"

# Into a game against Borkel, one move each, then back out through the pause panel.
cat > "$work/play.script" <<'SCRIPT'
at 5.0 click PlayGame.Play
at 5.5 click AdClose
at 6.2 click SelectionPlayer.OnClickAIBorkel
at 6.8 click SelectionPlayer.OnClickBeg
at 7.7 click SelectionBorkel.OnClickTapToPlay
at 8.2 drag e2 e4
at 10.0 screenshot game.png
at 10.2 click SelectionBorkel.OnClickGoBackHome
at 10.8 quit
SCRIPT
export ZARKO_CHESS_HOME="$work/home"
display=(xvfb-run -a -s "-screen 0 1280x800x24")
(cd "$work" && "${display[@]}" "$game/ZarkoChess" --script "$work/play.script" --shots "$work/shots")
python3 .ci/smoke-check.py "$work/shots/game.png"
# The trimmed framework must still read our JSON: the perft tester loads its suite from a file.
printf 'at 1 click Perft.OnClickQuickSuite\nat 3 screenshot perft.png\nat 3.2 quit\n' > "$work/perft.script"
(cd "$work" && "${display[@]}" "$game/ZarkoChess" --scene Perft --script "$work/perft.script" --shots "$work/shots")
python3 .ci/smoke-check.py "$work/shots/perft.png"
if grep -n 'Exception' "$work/home/zarko-chess.log"; then
  echo "package-smoke: the packaged game logged an exception"; exit 1
fi

# Start-up: from launch to the end of the first frame (the script quits on it), best of three.
printf 'at 0 quit\n' > "$work/first-frame.script"
best=
for _ in 1 2 3; do
  start=$(date +%s%N)
  "${display[@]}" "$game/ZarkoChess" --script "$work/first-frame.script" >/dev/null 2>&1
  took=$(( ($(date +%s%N) - start) / 1000000 ))
  if [ -z "$best" ] || [ "$took" -lt "$best" ]; then best=$took; fi
done
start=$(date +%s%N); "${display[@]}" true; display_ms=$(( ($(date +%s%N) - start) / 1000000 ))
echo "package-smoke: start-up to first frame ${best} ms (of which starting the virtual display ${display_ms} ms)"
