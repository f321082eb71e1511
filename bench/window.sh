#!/usr/bin/env bash
# The window benchmark in rounds: the bare raylib window and levels 1 and 3 of the game, one after the other, each
# round in the same order, then the median of every figure per run. Under software GL the figures move with the
# machine's load, so compare only runs of the same series.
#
#   bench/window.sh [--rounds N] [--frames N] [--window WxH] [--game PATH] [--out FILE]
#
# --out FILE keeps every run's JSON line. --game defaults to the `dotnet build` output; give a published game's Wirefront.dll (or its folder) to measure that.
# Without DISPLAY an Xvfb of its own is started. Sound goes to a private PulseAudio null sink when pulseaudio is
# installed: it takes samples at the device's pace, like a sound card. Without it the game gets ALSA's null device,
# whose mixer thread never waits and holds raylib's audio lock most of the time, so the game's frames wait on it.
set -euo pipefail

rounds=3
frames=600
window=1024x768
game=""
out=""
here="$(cd "$(dirname "$0")/.." && pwd)"

while [[ $# -gt 0 ]]; do
  case "$1" in
    --rounds) rounds="$2"; shift 2 ;;
    --frames) frames="$2"; shift 2 ;;
    --window) window="$2"; shift 2 ;;
    --game) game="$2"; shift 2 ;;
    --out) out="$2"; shift 2 ;;
    -h|--help) sed -n '2,12p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    *) echo "window.sh: unknown option $1 (see --help)" >&2; exit 2 ;;
  esac
done

[[ -z "$game" ]] && game="$here/src/Wirefront/bin/Release/net10.0/Wirefront.dll"
[[ -d "$game" ]] && game="$game/Wirefront.dll"
if [[ ! -f "$game" ]]; then
  echo "window.sh: no game at $game: build it first (dotnet build Wirefront.slnx -c Release)" >&2
  exit 1
fi

scratch="$(mktemp -d)"
out="${out:-$scratch/runs.jsonl}"
: > "$out"
pids=()
cleanup() {
  for pid in "${pids[@]}"; do kill "$pid" 2>/dev/null || true; done
  rm -rf "$scratch"
}
trap cleanup EXIT

if [[ -z "${DISPLAY:-}" ]]; then
  command -v Xvfb >/dev/null || { echo "window.sh: no DISPLAY and no Xvfb (apt-get install xvfb)" >&2; exit 1; }
  # the server picks a free display number and writes it out
  Xvfb -displayfd 3 -screen 0 1280x1024x24 -noreset 3>"$scratch/display" >/dev/null 2>&1 &
  pids+=($!)
  for _ in $(seq 100); do [[ -s "$scratch/display" ]] && break; sleep 0.05; done
  export DISPLAY=":$(head -n1 "$scratch/display")"
  for _ in $(seq 50); do xdpyinfo >/dev/null 2>&1 && break; sleep 0.1; done
fi

if command -v pulseaudio >/dev/null; then
  mkdir -p "$scratch/pulse"
  cat > "$scratch/pulse/default.pa" <<EOF
load-module module-native-protocol-unix socket=$scratch/pulse/native auth-anonymous=1
load-module module-null-sink sink_name=quiet
set-default-sink quiet
EOF
  XDG_RUNTIME_DIR="$scratch/pulse" HOME="$scratch/pulse" pulseaudio -n -F "$scratch/pulse/default.pa" \
    --exit-idle-time=-1 --daemonize=no --log-target=file:"$scratch/pulse/log" &
  pids+=($!)
  for _ in $(seq 50); do [[ -S "$scratch/pulse/native" ]] && break; sleep 0.1; done
  export PULSE_SERVER="unix:$scratch/pulse/native"
  sound="PulseAudio null sink"
else
  printf 'pcm.!default { type null }\nctl.!default { type hw card 0 }\n' > "$scratch/alsa-null.conf"
  export ALSA_CONFIG_PATH="$scratch/alsa-null.conf"
  sound="ALSA null device (no pacing: frames wait on its mixer; apt-get install pulseaudio for steadier figures)"
fi

echo "game: $game; window $window, $frames frames, $rounds rounds; sound: $sound; load: $(cut -d' ' -f1-3 /proc/loadavg)" >&2
runs=("--bench-bare" "--level 1" "--level 3")
# one start of a level that is not counted: the game notes in its data folder what the runtime compiles while it starts
# and compiles that ahead from the next start on, so a build's very first start is a little slower than the rest
dotnet "$game" --window "$window" --level 1 --bench-frames 30 >/dev/null 2>&1 || true
for round in $(seq "$rounds"); do
  for run in "${runs[@]}"; do
    # shellcheck disable=SC2086 # the run's options are words
    line="$(dotnet "$game" --window "$window" $run --bench-frames "$frames" 2>/dev/null | grep '^{' || true)"
    if [[ -z "$line" ]]; then
      echo "window.sh: round $round, $run gave no figures" >&2
      continue
    fi
    echo "$line" >> "$out"
    echo "round $round: ${line:0:150}…" >&2
  done
done

fields=(first_frame_ms p50_ms p99_ms max_ms over_25ms max_logic_after_first_ms max_frame_cpu_after_first_ms cpu_share_of_core process_cpu_share_of_core peak_memory_mb texture_mb managed_heap_mb)
field() { grep -o "\"$1\":[-0-9.eE+]*" | cut -d: -f2; }
median() { sort -g | awk '{ v[NR] = $1 } END { if (NR == 0) print "-"; else if (NR % 2) print v[(NR + 1) / 2]; else print (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }

kept=""
[[ "$out" != "$scratch/runs.jsonl" ]] && kept="; every run's line is in $out"
echo "medians of $rounds rounds (load now: $(cut -d' ' -f1-3 /proc/loadavg))$kept"
printf '%-30s' "figure"
for name in "bare window" "level 1" "level 3"; do printf '%14s' "$name"; done
echo
for f in "${fields[@]}"; do
  printf '%-30s' "$f"
  for name in "bare window" "level 1" "level 3"; do
    printf '%14s' "$(grep "\"run\":\"$name\"" "$out" | field "$f" | median)"
  done
  echo
done
