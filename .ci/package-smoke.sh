#!/usr/bin/env bash
# CI: packages the game for linux-x64 as a player gets it, unpacks it in a temporary folder and
# plays into a game from there under Xvfb: the screenshot must be a real picture, the run must
# end cleanly with nothing logged as an exception. Prints the archive's sizes and start-up time.
set -euo pipefail
cd "$(dirname "$0")/.."

if ! command -v xvfb-run >/dev/null || ! ls /usr/lib/*/dri/swrast_dri.so >/dev/null 2>&1; then
  apt-get update -qq && apt-get install -y -qq xvfb libgl1-mesa-dri xauth >/dev/null
fi
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

tools/package.sh --out "$work/dist" linux-x64
mkdir "$work/unpacked"
tar -xzf "$work/dist/zarko-chess-linux-x64.tar.gz" -C "$work/unpacked"
game=$work/unpacked/zarko-chess
for f in ZarkoChess zarko-chess.desktop zarko-chess.png install-desktop-entry.sh; do
  [ -e "$game/$f" ] || { echo "package-smoke: the archive lacks $f"; exit 1; }
done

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
