#!/usr/bin/env bash
# Faults around the real window, on the built game:
#  1. no display at all: the clear no-display line and exit 2;
#  2. starts under a bare Xvfb (no -noreset, so the server resets whenever its last client leaves): every one exits 0;
#  3. no audio device: a two-move game with sound on still plays and quits 0, and the log says the game runs silently.
# Usage: .ci/window-faults.sh [STARTS]   (default 6 starts in step 2; about 40 s in all)
set -euo pipefail
cd "$(dirname "$0")/.."
starts=${1:-6}

if ! command -v Xvfb >/dev/null || ! ls /usr/lib/*/dri/swrast_dri.so >/dev/null 2>&1; then
  apt-get update -qq && apt-get install -y -qq xvfb libgl1-mesa-dri xauth >/dev/null
fi
dotnet build src/ZarkoChess --nologo -v q -warnaserror >/dev/null
game=src/ZarkoChess/bin/Debug/net10.0/ZarkoChess
work=$(mktemp -d)
xvfb_pid=
cleanup() {
  if [ -n "$xvfb_pid" ]; then kill "$xvfb_pid" 2>/dev/null || true; wait "$xvfb_pid" 2>/dev/null || true; fi
  rm -rf "$work"
}
trap cleanup EXIT
fail() { echo "window-faults: $*" >&2; exit 1; }

# A fresh Xvfb started the plain way; it picks a free display and writes its number once it accepts clients.
start_xvfb() {
  : > "$work/display"
  Xvfb -displayfd 3 -screen 0 1280x800x24 3>"$work/display" 2>"$work/xvfb.log" &
  xvfb_pid=$!
  for _ in $(seq 1 200); do
    if [ -s "$work/display" ]; then DISPLAY=":$(tr -d '\n' < "$work/display")"; export DISPLAY; return; fi
    sleep 0.05
  done
  fail "Xvfb did not start: $(cat "$work/xvfb.log")"
}
stop_xvfb() { kill "$xvfb_pid"; wait "$xvfb_pid" 2>/dev/null || true; xvfb_pid=; }

# Runs the game with a fresh home folder; sets rc and out.
run_game() {
  export ZARKO_CHESS_HOME="$work/home"
  rm -rf "$ZARKO_CHESS_HOME"
  set +e
  out=$(timeout 60 "$game" "$@" 2>&1)
  rc=$?
  set -e
}

printf 'at 0.5 quit\n' > "$work/quit.script"

# 1. No display.
(unset DISPLAY WAYLAND_DISPLAY; run_game --script "$work/quit.script"
 [ "$rc" -eq 2 ] || fail "without a display: exit $rc, expected 2: $out"
 grep -q "^No display found" <<<"$out" || fail "without a display: no clear line: $out")
echo "no display: exit 2 with the clear line"

# 2. Bare Xvfb starts.
for i in $(seq 1 "$starts"); do
  start_xvfb
  run_game --script "$work/quit.script"
  stop_xvfb
  [ "$rc" -eq 0 ] || fail "start $i under a bare Xvfb: exit $rc: $out"
done
echo "bare Xvfb: $starts of $starts starts exited 0"

# 3. No audio device: every sound backend is pointed at nothing (ALSA config, PulseAudio server, JACK).
cat > "$work/game.script" <<'SCRIPT'
at 4.0 click Selection1.OnClickFriend
at 4.8 click TapToPlay
at 5.2 drag e2 e4
at 6.0 drag e7 e5
at 6.8 report REPORT
at 7.0 quit
SCRIPT
sed -i "s|REPORT|$work/report.json|" "$work/game.script"
start_xvfb
ALSA_CONFIG_PATH=/nonexistent/alsa.conf PULSE_SERVER=unix:/nonexistent JACK_NO_START_SERVER=1 \
  run_game --set sound=1 --script "$work/game.script"
stop_xvfb
[ "$rc" -eq 0 ] || fail "without audio: exit $rc: $out"
grep -q "No audio device: the game runs silently" "$work/home/zarko-chess.log" || fail "without audio: the log does not say so: $(cat "$work/home/zarko-chess.log")"
grep -q '"fen": "rnbqkbnr/pppp1ppp/8/4p3/4P3/8/PPPP1PPP/RNBQKBNR w KQkq e6 0 2"' "$work/report.json" \
  || fail "without audio: the two moves were not played: $(head -c 400 "$work/report.json" 2>/dev/null)"
echo "no audio device: the script ran and the game quit 0"
