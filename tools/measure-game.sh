#!/usr/bin/env bash
# Measures what the game costs a player's machine, in the real window under Xvfb (Mesa's software
# renderer), one line per figure, so a later change can be compared against these numbers:
#   cpu-menu-idle, cpu-untimed-turn, cpu-expert-clock   CPU cores the game process used (its own CPU
#                                                        time over the wall time of the span)
#   first-frame-s, first-frame-shot-s                    process start to the first frame on screen, as the
#                                                        game logs it and as a screenshot in it shows
#   rss-mb-wisko-20s, threads-wisko-20s                  resident memory and threads after 20 s of play
#   thread-names-wisko-20s                               the threads by name, with counts
#
#   tools/measure-game.sh [--build DIR] [--seconds N] [--runs R]
#
# --build: a folder holding a built ZarkoChess (default: builds this checkout in Release).
# --seconds: length of each CPU span (default 10). --runs: repeat each figure R times (default 3).
# LP_NUM_THREADS=1 (one software-renderer thread) unless already set: the machine may be shared, and
# one thread makes the renderer's cost comparable from run to run.
set -euo pipefail
cd "$(dirname "$0")/.."

build=""
seconds=10
runs=3
while [ $# -gt 0 ]; do
  case "$1" in
    --build) build=${2:?--build needs a folder}; shift 2 ;;
    --seconds) seconds=${2:?--seconds needs a number}; shift 2 ;;
    --runs) runs=${2:?--runs needs a number}; shift 2 ;;
    -h|--help) sed -n '2,14p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    *) echo "measure-game.sh: unknown option $1" >&2; exit 2 ;;
  esac
done

for tool in Xvfb; do
  command -v "$tool" >/dev/null || { echo "measure-game.sh: $tool is missing (apt-get install -y xvfb libgl1-mesa-dri xauth)" >&2; exit 2; }
done

if [ -z "$build" ]; then
  dotnet build src/ZarkoChess -c Release -warnaserror -v quiet -nologo >/dev/null
  build=src/ZarkoChess/bin/Release/net10.0
fi
game="$build/ZarkoChess"
[ -x "$game" ] || { echo "measure-game.sh: no built game at $game" >&2; exit 2; }
export LP_NUM_THREADS=${LP_NUM_THREADS:-1}

work=$(mktemp -d)
display=""
xvfb_pid=""
cleanup() {
  [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT

for n in $(seq 140 199); do
  if [ ! -e "/tmp/.X11-unix/X$n" ] && [ ! -e "/tmp/.X$n-lock" ]; then
    display=":$n"
    break
  fi
done
[ -n "$display" ] || { echo "measure-game.sh: no free X display number" >&2; exit 2; }
Xvfb "$display" -screen 0 1600x1000x24 -nolisten tcp >/dev/null 2>&1 &
xvfb_pid=$!
for _ in $(seq 50); do [ -e "/tmp/.X11-unix/X${display#:}" ] && break; sleep 0.1; done
export DISPLAY=$display

ticks=$(getconf CLK_TCK)

# The scripts: times count in the game's real-time clock, from its first frame.
cat >"$work/menu.script" <<'EOF'
at 60 quit
EOF
# The untimed turn: Wisko, no clock, the human (white) to move; nothing on screen moves.
cat >"$work/untimed.script" <<'EOF'
at 4.0 click PlayGame.Play
at 4.5 click AdClose
at 5.0 click SelectionPlayer.OnClickAIWisko
at 6.0 click SelectionBorkel.OnClickTapToPlay
at 60 quit
EOF
# The Expert clock: Borkel at Expert, the human's clock counting down and its turn marker pulsing.
cat >"$work/expert.script" <<'EOF'
at 4.0 click PlayGame.Play
at 4.5 click AdClose
at 5.0 click SelectionPlayer.OnClickAIBorkel
at 5.5 click SelectionPlayer.OnClickExpert
at 6.5 click SelectionBorkel.OnClickTapToPlay
at 60 quit
EOF
cat >"$work/wisko.script" <<'EOF'
at 4.0 click PlayGame.Play
at 4.5 click AdClose
at 5.0 click SelectionPlayer.OnClickAIWisko
at 6.0 click SelectionBorkel.OnClickTapToPlay
at 7.0 drag e2 e4
at 9.0 drag g1 f3
at 11.0 drag f1 c4
at 13.0 drag b1 c3
at 15.0 drag d2 d3
at 17.0 drag c1 e3
at 19.0 drag d1 d2
at 21.0 drag a2 a3
at 23.0 drag h2 h3
at 60 quit
EOF

# start SCRIPT: runs the game in the background; sets pid and start (seconds since the epoch).
start_game() {
  local home="$work/home-$RANDOM"
  mkdir -p "$home"
  start=$(date +%s.%N)
  ZARKO_CHESS_HOME="$home" "$game" --script "$1" "${@:2}" >"$work/out.log" 2>&1 &
  pid=$!
}

stop_game() {
  kill "$pid" 2>/dev/null || true
  wait "$pid" 2>/dev/null || true
}

cpu_ticks() { awk '{print $14 + $15}' "/proc/$1/stat"; }

# sleep_until SECONDS: waits until SECONDS after the game's start.
sleep_until() {
  local now
  now=$(date +%s.%N)
  local left
  left=$(echo "$start + $1 - $now" | bc)
  if [ "$(echo "$left > 0" | bc)" = 1 ]; then sleep "$left"; fi
}

# cpu_span SCRIPT FROM: CPU cores the game used from FROM seconds after start, for $seconds seconds.
cpu_span() {
  start_game "$1"
  sleep_until "$2"
  local t0 w0 t1 w1
  t0=$(cpu_ticks "$pid"); w0=$(date +%s.%N)
  sleep "$seconds"
  t1=$(cpu_ticks "$pid"); w1=$(date +%s.%N)
  stop_game
  echo "scale=3; ($t1 - $t0) / $ticks / ($w1 - $w0)" | bc
}

# The first frame, as the game logs it ("First frame shown N s after the process started"); builds
# that do not log it get "-".
first_frame_logged() {
  start_game "$work/menu.script" --verbose --quit-after 1
  wait "$pid" 2>/dev/null || true
  sed -n 's/.*First frame shown \([0-9.]*\) s after the process started.*/\1/p' "$work/out.log" | head -1 | grep . || echo -
}

# The first frame, seen from outside for any build: a screenshot taken in it is written before the
# frame is shown, so this also counts encoding one PNG.
first_frame_shot() {
  local shot="$work/first.png"
  rm -f "$shot"
  start_game "$work/menu.script" --screenshot "0:$shot"
  for _ in $(seq 400); do [ -s "$shot" ] && break; sleep 0.005; done
  local seen
  seen=$(stat -c %.9Y "$shot")
  stop_game
  echo "scale=3; ($seen - $start) / 1" | bc
}

wisko_memory() {
  start_game "$work/wisko.script"
  sleep_until 26
  local rss threads names
  rss=$(awk '/VmRSS/ {print int($2 / 1024)}' "/proc/$pid/status")
  threads=$(ls "/proc/$pid/task" | wc -l)
  names=$(cat /proc/"$pid"/task/*/comm | sort | uniq -c | sort -rn | sed -E 's/^ *([0-9]+) (.*)$/\2 ×\1/' | paste -sd, | sed 's/,/, /g')
  stop_game
  echo "$rss $threads $names"
}

line() { printf '%-26s %s\n' "$1" "$2"; }

series() {
  local out=() i
  for i in $(seq "$runs"); do out+=("$("$@")"); done
  echo "${out[*]}"
}

echo "# $(date -u +%Y-%m-%dT%H:%MZ) $(git rev-parse --short HEAD 2>/dev/null || echo '?') build=$build LP_NUM_THREADS=$LP_NUM_THREADS load=$(cut -d' ' -f1-3 /proc/loadavg) cores=$(nproc)"
line cpu-menu-idle "$(series cpu_span "$work/menu.script" 8)"
line cpu-untimed-turn "$(series cpu_span "$work/untimed.script" 11)"
line cpu-expert-clock "$(series cpu_span "$work/expert.script" 11)"
line first-frame-s "$(series first_frame_logged)"
line first-frame-shot-s "$(series first_frame_shot)"
rss_all=() threads_all=() names=""
for _ in $(seq "$runs"); do
  read -r rss threads names < <(wisko_memory)
  rss_all+=("$rss"); threads_all+=("$threads")
done
line rss-mb-wisko-20s "${rss_all[*]}"
line threads-wisko-20s "${threads_all[*]}"
line thread-names-wisko-20s "$names"
