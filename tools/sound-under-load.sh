#!/usr/bin/env bash
# Records what the game really plays while every core is kept busy, and counts the dropouts.
# A PulseAudio daemon of its own (in a temp folder, so no other sound server is touched) plays into a
# null sink whose monitor parec records; one `sha256sum /dev/zero` per core loads the machine; the
# scripted player plays a stage in the real window under Xvfb; then the bench's `gaps` command counts
# runs of digital silence of 5 ms or more. Everything it started is stopped at the end.
#   tools/sound-under-load.sh [--seconds 60] [--stage 5] [--no-load] [--keep DIR]
set -euo pipefail
cd "$(dirname "$0")/.."
seconds=60 stage=5 load=1 keep=""
while [ $# -gt 0 ]; do
  case "$1" in
    --seconds) seconds=$2; shift 2 ;;
    --stage) stage=$2; shift 2 ;;
    --no-load) load=0; shift ;;
    --keep) keep=$2; shift 2 ;;
    *) echo "unknown option $1" >&2; exit 2 ;;
  esac
done
for tool in pulseaudio parec xvfb-run; do
  command -v $tool >/dev/null || { echo "needs $tool (Debian: pulseaudio pulseaudio-utils xvfb)" >&2; exit 2; }
done

work=$(mktemp -d "${TMPDIR:-/tmp}/quillmarsh-sound.XXXXXX")
pids=()
cleanup() { for p in "${pids[@]}"; do kill "$p" 2>/dev/null || true; done; wait 2>/dev/null || true; }
trap cleanup EXIT

dotnet build -c Release src/Quillmarsh.Desktop -v q -nologo >/dev/null
dotnet build -c Release bench/Quillmarsh.Bench -v q -nologo >/dev/null

export PULSE_RUNTIME_PATH="$work/pulse" PULSE_STATE_PATH="$work/pulse" PULSE_SERVER="unix:$work/native"
HOME="$work" pulseaudio -n --daemonize=no --exit-idle-time=-1 --log-target=file:"$work/pulseaudio.log" \
  -L "module-null-sink sink_name=rec rate=44100" \
  -L "module-native-protocol-unix socket=$work/native auth-anonymous=1" >/dev/null 2>&1 &
pids+=($!)
for _ in $(seq 50); do pactl info >/dev/null 2>&1 && break; sleep 0.1; done

if [ $load = 1 ]; then
  for _ in $(seq "$(nproc)"); do sha256sum /dev/zero >/dev/null & pids+=($!); done
  sleep 2
fi
parec -d rec.monitor --format=s16le --rate=44100 --channels=2 >"$work/rec.raw" &
pids+=($!)
xvfb-run -a -s '-screen 0 1200x2500x24' dotnet src/Quillmarsh.Desktop/bin/Release/net10.0/Quillmarsh.Desktop.dll \
  --data-dir "$work/data" --stage "$stage" --bot --seconds "$seconds" >"$work/game.log" 2>&1
echo "load average at the end: $(cut -d' ' -f1-3 /proc/loadavg) on $(nproc) cores$([ $load = 1 ] && echo ', one sha256sum per core')"
cleanup
pids=()
dotnet bench/Quillmarsh.Bench/bin/Release/net10.0/Quillmarsh.Bench.dll gaps --file "$work/rec.raw"
if [ -n "$keep" ]; then mkdir -p "$keep" && cp "$work/rec.raw" "$work/game.log" "$keep"/; fi
rm -rf "$work"
